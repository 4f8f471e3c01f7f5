/// <summary>Names of the skeletal animations of characters, stations and boxes.</summary>
/// <remarks>
/// Facing <see cref="Direction.Top"/> shows the back when walking or ordering but the front when cooking or idling
/// at a station. <see cref="Cook"/> is the station's own mapping; a cook standing at a station mirrors left and right.
/// </remarks>
public static class AnimStatus
{
    public const string Birth = "Birth";
    public const string Idle = "Idle";
    public const string Open = "Open";
    public const string Sleep = "Front_Sleep";
    public const string Celebration = "Celebration";
    public const string Celebration2 = "Celebration2";

    public static class Move
    {
        private const string Prefix = "_Move";
        public const string Top = "Back" + Prefix;
        public const string Bot = "Front" + Prefix;
        public const string Left = "Left" + Prefix;
        public const string Right = "Right" + Prefix;
    }

    public static class Cook
    {
        private const string Prefix = "_Cook";
        public const string Top = "Front" + Prefix;
        public const string Bot = "Back" + Prefix;
        public const string Left = "Left" + Prefix;
        public const string Right = "Right" + Prefix;
    }

    public static class WorktopIdle
    {
        private const string Prefix = "_Idle";
        public const string Top = "Front" + Prefix;
        public const string Bot = "Back" + Prefix;
        public const string Left = "Left" + Prefix;
        public const string Right = "Right" + Prefix;
    }

    public static class Order
    {
        private const string Prefix = "_Order";
        public const string Top = "Back" + Prefix;
        public const string Bot = "Front" + Prefix;
    }
}
