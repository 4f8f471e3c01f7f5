/*
 * Renders the tune and the effects one by one and overwrites their WAV files; it must start in the
 * repository root or a folder below it.
 */
using SoundBake;

// Writes every clip into content/Sounds as <sound name>.wav (16-bit PCM, mono, 22050 Hz).
var root = FindRoot();
var folder = Path.Combine(root, "content", "Sounds");
Directory.CreateDirectory(folder);

var clips = new SortedDictionary<string, Func<SoundBake.Buffer>>(StringComparer.Ordinal) { ["BGM_Chapter_1"] = Tune.Render };
foreach (var (name, make) in Effects.All)
{
    // A key equal to the tune's would replace it.
    clips[name] = make;
}

foreach (var (name, make) in clips)
{
    var clip = make();
    var bytes = Wave.Encode(clip);
    File.WriteAllBytes(Path.Combine(folder, name + ".wav"), bytes);
    Console.WriteLine($"{name}.wav  {clip.Seconds:0.00} s  {bytes.Length / 1024} KB");
}

return 0;

static string FindRoot()
{
    // Parent is null at the file system root, which ends the search.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "LittleBistro.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("Run SoundBake inside the repository: no LittleBistro.slnx found above the working directory.");
}
