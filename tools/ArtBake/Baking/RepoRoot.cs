/*
 * Climbs from the working directory to the drive root, then does the same from the program's own
 * base directory, and returns the first folder that holds the solution file. It throws when
 * neither climb meets one.
 */
namespace ArtBake.Baking;

/// <summary>Finds the repository root (the folder holding LittleBistro.slnx) from the working directory up.</summary>
public static class RepoRoot
{
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            // Parent is null at the drive root, which ends this climb and lets the second start
            // have its turn.
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "LittleBistro.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new InvalidOperationException("Run ArtBake inside the repository: no LittleBistro.slnx found above the working directory.");
    }
}
