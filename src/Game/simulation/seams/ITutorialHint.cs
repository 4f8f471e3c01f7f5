/// <summary>A worktop's progress hint of the tutorial.</summary>
public interface ITutorialHint
{
    void Hide();

    void OnShow();

    void UpdateProgress();
}
