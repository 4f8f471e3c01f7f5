using Core.GamePlay;
using Game.Tests.StaticData;

namespace Game.Tests.Simulation;

/// <summary>Small restaurants with the real spawner, stepped frame by frame and watched for broken invariants and stalls.</summary>
internal static class CrewFixture
{
    public const string StageHeader = $"Id,{SheetFixture.Item},Worktop_Max_Lvl,WorktopID,StaffID,CustomerID,Worktop_Unlock_Lvl,OrderConfig,StageReward\n";

    /// <summary>Stages 101 and 102 listing <paramref name="worktops"/> with <paramref name="unlocks"/>; stage 201 as the fixture has it.</summary>
    public static Func<SheetFixture, SheetFixture> Stages(string worktops, string unlocks = "1", string order = "3:3:3", Func<SheetFixture, SheetFixture>? more = null) => s =>
    {
        s = s.With("Stage", StageHeader
            + $"101,,,,10,{worktops},120002,130001,{unlocks},{order},Gem=5\n102,,,,10,{worktops},120002,130001,{unlocks},{order},Gem=5\n"
            + "201,,,,10,2001|2002,120002,130001,1|5|10,3:3:3,Gem=5\n");
        return more == null ? s : more(s);
    };

    /// <summary>The constant sheet with <paramref name="orderTime"/> seconds to take an order, every other constant 1.</summary>
    public static Func<SheetFixture, SheetFixture> OrderTime(float orderTime) => s => s.With("Constant", "Id,Value,Description\n"
        + string.Join("", Enum.GetNames<GameConstant>().Select(n => n + "," + (n == nameof(GameConstant.OrderTime) ? orderTime.ToString(System.Globalization.CultureInfo.InvariantCulture) : "1") + ",\n")));

    /// <summary>A fixture whose stage 101 plays <paramref name="map"/> with worktop records <paramref name="records"/>, loaded.</summary>
    public static StageFixture Live(TmjBuilder map, Func<SheetFixture, SheetFixture> sheets, params WorktopInfo[] records)
    {
        var f = new StageFixture(sheets, liveCrew: true).WithMap(101, map);
        f.User.WorktopInfos.AddRange(records);
        f.Manager.LoadStage(101).ShouldBeTrue();
        return f;
    }

    /// <summary>A map of <paramref name="width"/> x 500 pixels with the spawn and exit along its bottom.</summary>
    public static TmjBuilder Room(int partTime, int chef, int customers, string mainZone = "Kitchen", int widthTiles = 10)
    {
        var b = new TmjBuilder(widthTiles, 10, 50);
        b.Map("partTime", partTime).Map("chef", chef).Map("customer", customers).Map("mainZone", mainZone);
        b.Rect("Grid", 0, 0, widthTiles * 50, 500, ("cellSize", 25));
        b.Point("Spawn", 250, 480);
        b.Point("Exit", 40, 480);
        return b;
    }

    /// <summary>One kitchen worktop of one station, a pass table, one seat, a waiter and a cook.</summary>
    public static TmjBuilder Kitchen()
    {
        var map = Room(partTime: 1, chef: 1, customers: 1, mainZone: "Street");
        map.Worktop(2002, "Kitchen", 290, stations: 1);
        map.PassTable(200, 250);
        map.OneSeat("Canteen", 100, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        map.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
        return map;
    }

    /// <summary>A table area of one seat; returns the slot's object id.</summary>
    public static int OneSeat(this TmjBuilder b, string zone, float x, float y, float seatX = float.NaN)
    {
        int customer = b.Point("Point", x + 40, y + 60);
        int order = b.Point("Point", x + 40, y - 20);
        int tip = b.Point("Point", x + 95, y + 20);
        int slot = b.Rect("CustomerSlot", x, y, 80, 40, ("zone", zone), ("picture", "World/Table"), ("customerPos", TmjBuilder.Ref(customer)),
            ("orderPos", TmjBuilder.Ref(order)), ("tipPile", TmjBuilder.Ref(tip)));
        b.Point("Seat", float.IsNaN(seatX) ? x + 40 : seatX, y + 60, ("slot", TmjBuilder.Ref(slot)));
        return slot;
    }

    /// <summary>A pass table at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static void PassTable(this TmjBuilder b, float x, float y)
    {
        int staff = b.Point("Point", x + 30, y + 60);
        int chef = b.Point("Point", x + 30, y - 20);
        int food = b.Point("Point", x + 30, y + 15);
        b.Rect("PassTable", x, y, 60, 30, ("staffPos", TmjBuilder.Ref(staff)), ("chefPos", TmjBuilder.Ref(chef)), ("foodPos", TmjBuilder.Ref(food)));
    }

    /// <summary>Steps <paramref name="seconds"/> of game time, checking the watch every frame.</summary>
    public static StageWatch Run(this StageFixture f, double seconds, StageWatch? watch = null)
    {
        watch ??= new StageWatch(f.Manager, f.Screens);
        int frames = Engine.Hosting.HeadlessHost.FramesFor(seconds);
        for (int i = 0; i < frames; i++)
        {
            f.Host.Step();
            watch.Check(f.Host.Time);
        }
        return watch;
    }

    /// <summary>The dishes paid for from now on.</summary>
    public static Func<int> CountServed(this StageFixture f)
    {
        int served = 0;
        f.Manager.DishServed += (_, _) => served++;
        return () => served;
    }
}
