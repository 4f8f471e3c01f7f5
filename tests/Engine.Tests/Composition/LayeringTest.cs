/*
 * Reads the engine's source as plain text and checks its folder rules without loading the code.
 * SourceFiles feeds both tests with a path, its top folder and its text. One test compares the
 * declared namespace with the folder; the other gathers which Engine names a folder's code
 * mentions and has PathBack look for a way round to the start.
 */
using System.Text.RegularExpressions;

namespace Engine.Tests.Composition;

/// <summary>The engine's folders are its namespaces, and they depend on each other one way only.</summary>
public partial class LayeringTest
{
    /// <summary>
    /// Captures one segment after Engine at most, so a file under Graphics/Text may declare
    /// Engine.Graphics or a namespace below it and still pass.
    /// </summary>
    [GeneratedRegex(@"^namespace (Engine(?:\.\w+)?)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bEngine\.(\w+)\b")]
    private static partial Regex EngineName();

    private static readonly string engineSource = Path.Combine(RepositoryRoot(), "src", "Engine");

    [Fact]
    public void TestEveryFileSitsInTheFolderOfItsNamespace()
    {
        var misplaced = new List<string>();
        foreach (var (file, folder, text) in SourceFiles())
        {
            // Without a match the group is empty, so a file with no namespace line is listed as
            // misplaced too.
            var declared = NamespaceLine().Match(text).Groups[1].Value;
            if (declared != "Engine." + folder) misplaced.Add($"{Path.GetRelativePath(engineSource, file)}: {declared}");
        }
        misplaced.ShouldBeEmpty();
    }

    [Fact]
    public void TestNoNamespaceDependsOnItselfThroughAnother()
    {
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var (_, folder, text) in SourceFiles())
        {
            var set = uses.TryGetValue(folder, out var s) ? s : uses[folder] = new HashSet<string>();
            // Comments may name anything; only code counts.
            var code = string.Join('\n', text.Split('\n').Where(l => !l.TrimStart().StartsWith("//")));
            foreach (Match m in EngineName().Matches(code))
                if (m.Groups[1].Value != folder) set.Add(m.Groups[1].Value);
        }
        foreach (var folder in uses.Keys)
            PathBack(uses, folder).ShouldBeNull($"{folder} reaches itself again");
    }

    // A chain of folders from one that <paramref name="start"/> uses back to it, or null.
    private static string? PathBack(Dictionary<string, HashSet<string>> uses, string start)
    {
        var seen = new HashSet<string>();
        var stack = new Stack<(string Folder, string Path)>();
        foreach (var next in uses[start]) stack.Push((next, start + " -> " + next));
        while (stack.Count > 0)
        {
            var (folder, path) = stack.Pop();
            if (folder == start) return path;
            // A folder is expanded once, which ends the walk on loops that miss the start; a name
            // that is no folder has no entry and is dropped. If A uses B and B uses A, the walk
            // from A returns "A -> B -> A".
            if (!seen.Add(folder) || !uses.TryGetValue(folder, out var more)) continue;
            foreach (var next in more) stack.Push((next, path + " -> " + next));
        }
        return null;
    }

    private static IEnumerable<(string File, string Folder, string Text)> SourceFiles()
    {
        foreach (var file in Directory.EnumerateFiles(engineSource, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(engineSource, file).Split(Path.DirectorySeparatorChar);
            // Files directly in the source root have no folder to check, and build output is not
            // source.
            if (relative.Length < 2 || relative[0] is "obj" or "bin") continue;
            yield return (file, relative[0], File.ReadAllText(file));
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "LittleBistro.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root was not found above the test's folder.");
    }
}
