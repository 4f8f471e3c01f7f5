/// <summary>Whether a tutorial step is the next one the player has ahead.</summary>
internal static class TutorialSteps
{
    public static bool IsDue(World world, TutorialName step) =>
        world.Services.Find<UserInfo>()?.TutorialRemain is [var first, ..] && first == step;
}
