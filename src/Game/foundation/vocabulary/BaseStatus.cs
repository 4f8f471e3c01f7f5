/// <summary>The one status vocabulary of customers, staff, stations, seats, boxes and dishes.</summary>
public enum BaseStatus
{
    NotAvailable = 0,
    Available = 1,
    Birth = 2,
    Free = 3,
    Move = 4,
    Order = 5,
    Ordering = 6,
    NewOrder = 7,
    ReceiveOrder = 8,
    NewDishInTable = 9,
    DishToCustomer = 10,
    WaitDish = 11,
    FinishDish = 12,
    Cooking = 13,
}
