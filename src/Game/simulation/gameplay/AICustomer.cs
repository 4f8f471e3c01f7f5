using Core.GamePlay;
using Data.Model;

/// <summary>A customer as the job board sees it: its seat, its open dishes and its status.</summary>
/// <remarks>The customer agent (walking, ordering, paying) completes this class.</remarks>
public partial class AICustomer : BaseStat
{
    public Customer? data;

    /// <summary>The seat it comes back to for the rest of the stage.</summary>
    public SeatItem? slot;

    /// <summary>The open dishes of this visit.</summary>
    public List<FoodItem> foodItems = new();

    private BaseStatus _status;

    /// <summary>Becoming <see cref="BaseStatus.Order"/> or <see cref="BaseStatus.WaitDish"/> runs the customer's hook.</summary>
    public BaseStatus status
    {
        get => _status;
        set
        {
            _status = value;
            if (value == BaseStatus.Order) OnOrder();
            else if (value == BaseStatus.WaitDish) OnWaitDish();
        }
    }

    partial void OnOrder();

    partial void OnWaitDish();
}
