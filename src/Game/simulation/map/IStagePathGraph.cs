namespace Core.Map;

/// <summary>The walking grid of a map, rebuilt from the obstacles shown at the moment of a scan.</summary>
public interface IStagePathGraph
{
    void Scan();
}
