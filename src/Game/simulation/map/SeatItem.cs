using Engine.Scenes;

namespace Core.GamePlay;

/// <summary>One seat: where a customer sits. Free (<see cref="BaseStatus.NotAvailable"/>) until a customer object takes it for the stage.</summary>
public sealed class SeatItem : Component
{
    public BaseStatus status = BaseStatus.NotAvailable;

    public CustomerSlot parent = null!;
}
