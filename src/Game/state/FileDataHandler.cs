using Engine.Diagnostics;
using Engine.Storage;
using Newtonsoft.Json;
using Data.Model;
using User;

/// <summary>
/// Turns the save record into a file and back: one folder per profile under the data directory, a ".bak" copy of
/// the last save that read back, optional XOR scrambling. A save never replaces the previous one before the new
/// text has been read back from disk, and a broken save is never written over: it rolls back to its backup, and
/// when both are broken they are moved aside with a ".corrupt" suffix.
/// </summary>
public class FileDataHandler
{
    private const string tempExtension = ".tmp";
    private const string corruptExtension = ".corrupt";

    /// <summary>
    /// The largest save file that is read (64 MB): far above any real save (a 1,000-item save is about 600 KB), so only
    /// a file that is not a save is refused.
    /// </summary>
    public const long MaxSaveBytes = 64L * 1024 * 1024;

    // Default settings, and none of the process-wide defaults anybody may have set.
    private static readonly JsonSerializer serializer = JsonSerializer.Create(new JsonSerializerSettings { CheckAdditionalContent = true });

    private readonly string dataDirPath;
    private readonly string dataFileName;
    private readonly bool useEncryption;
    private readonly string encryptionCodeWord;
    private readonly string backupExtension = ".bak";
    private readonly HashSet<string> setAside = new(StringComparer.Ordinal);
    private readonly System.Text.StringBuilder text = new();

    /// <summary>Test seam: runs after each step of a save; a throw here leaves the disk as a crash at that point would.</summary>
    internal Action<SaveStep>? afterSaveStep;

    /// <summary>Test seam: runs after each document is parsed into a record.</summary>
    internal Action? afterRecordRead;

    /// <param name="dataDirPath">The folder that holds one sub-folder per profile.</param>
    /// <param name="dataFileName">The save's file name inside a profile folder.</param>
    /// <param name="useEncryption">Scramble the text with <paramref name="encryptionCodeWord"/>.</param>
    /// <param name="encryptionCodeWord">Four lowercase ASCII letters; needed only when scrambling.</param>
    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string? encryptionCodeWord = null)
    {
        if (!ProfileIds.IsPlainFolderName(dataFileName))
            throw new ArgumentException("The save file name must be a plain file name.", nameof(dataFileName));
        encryptionCodeWord ??= "";
        if ((useEncryption || encryptionCodeWord.Length > 0) && !IsCodeWord(encryptionCodeWord))
            throw new ArgumentException("The scrambling code word must be four lowercase ASCII letters.", nameof(encryptionCodeWord));
        this.dataDirPath = dataDirPath;
        this.dataFileName = dataFileName;
        this.useEncryption = useEncryption;
        this.encryptionCodeWord = encryptionCodeWord;
    }

    /// <summary>
    /// Reads a profile's save. An empty, null, keyless or unreadable file rolls back to the backup when
    /// <paramref name="allowRestoreFromBackup"/> is on; when that fails too, both files are moved aside.
    /// </summary>
    /// <returns>The record, or null when there is no readable save (never throws).</returns>
    public GameData? Load(string? profileId, bool allowRestoreFromBackup = true)
    {
        if (!TryGetFullPath(profileId, out var fullPath)) return null;
        var backupPath = fullPath + backupExtension;
        try
        {
            if (FileKinds.Of(fullPath) == FileKind.Missing && FileKinds.Of(backupPath) == FileKind.Missing) return null;
            return ReadRecord(fullPath);
        }
        catch (Exception e)
        {
            if (!allowRestoreFromBackup)
            {
                Log.Error("Error occured when trying to load file at path: " + fullPath + " and backup did not work.\n" + e.Message);
                return null;
            }
            Log.Warning("Failed to load data file. Attempting to roll back.\n" + e.Message);
            var restored = RollBack(fullPath, out _);
            if (restored is null)
            {
                SetAside(fullPath);
                SetAside(backupPath);
                setAside.Add(profileId!);
            }
            return restored;
        }
    }

    /// <summary>
    /// Writes the record: a temporary file beside the save, read back and parsed, then moved over the save; only
    /// then is the backup refreshed. A failure logs an error and leaves the previous save and backup as they were.
    /// </summary>
    /// <returns>Whether the new save is in place.</returns>
    public bool Save(GameData data, string? profileId)
    {
        if (!TryEncode(data, profileId, out var fullPath, out var bytes)) return false;
        var error = Write(fullPath, bytes);
        if (error is null) return true;
        Log.Error(error);
        return false;
    }

    /// <summary>
    /// The first half of <see cref="Save"/>, on the thread that owns the record: the path of the profile's save and
    /// the bytes the file will hold. A failure is logged.
    /// </summary>
    internal bool TryEncode(GameData data, string? profileId, out string fullPath, out byte[] bytes)
    {
        bytes = [];
        if (!TryGetFullPath(profileId, out fullPath)) return false;
        try
        {
            bytes = AtomicFile.Utf8NoBom.GetBytes(Serialize(data));
            return true;
        }
        catch (Exception e)
        {
            Log.Error(SaveError(fullPath, e.Message));
            return false;
        }
    }

    /// <summary>
    /// The second half of <see cref="Save"/>: puts <paramref name="bytes"/> in place as the save at
    /// <paramref name="fullPath"/> and refreshes the backup. Safe on any thread: it logs nothing and throws nothing.
    /// </summary>
    /// <returns>The reason it failed, or null when the new save is in place.</returns>
    internal string? Write(string fullPath, byte[] bytes)
    {
        var tempPath = fullPath + tempExtension;
        var backupPath = fullPath + backupExtension;
        bool tempIsOurs = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            AtomicFile.WriteFresh(tempPath, bytes);
            tempIsOurs = true;
            afterSaveStep?.Invoke(SaveStep.TempWritten);
            if (!ReadsBack(tempPath, bytes))
            {
                File.Delete(tempPath);
                return SaveError(fullPath, "Save file could not be verified and backup could not be created.");
            }
            afterSaveStep?.Invoke(SaveStep.Verified);
            File.Move(tempPath, fullPath, overwrite: true);
            tempIsOurs = false;
            afterSaveStep?.Invoke(SaveStep.Replaced);
            AtomicFile.WriteAllBytes(backupPath, bytes);
            afterSaveStep?.Invoke(SaveStep.BackupRefreshed);
            return null;
        }
        catch (Exception e)
        {
            // A full disk must not leave an empty temporary file behind; a name we did not create is not ours to remove.
            var error = SaveError(fullPath, e.Message);
            if (tempIsOurs && TryDelete(tempPath) is { } leftOver) error += "\n" + leftOver;
            return error;
        }
    }

    private static string SaveError(string fullPath, string reason) =>
        "Error occured when trying to save data to file: " + fullPath + "\n" + reason;

    /// <summary>Deletes a profile's folder with its contents, when it holds a save.</summary>
    /// <returns>Whether the folder was deleted.</returns>
    public bool Delete(string? profileId)
    {
        if (!TryGetFullPath(profileId, out var fullPath)) return false;
        try
        {
            if (File.Exists(fullPath))
            {
                Directory.Delete(Path.GetDirectoryName(fullPath)!, recursive: true);
                return true;
            }
            Log.Warning("Tried to delete profile data, but data was not found at path: " + fullPath);
        }
        catch (Exception e)
        {
            Log.Error("Failed to delete profile data for profileId: " + profileId + " at path: " + fullPath + "\n" + e.Message);
        }
        return false;
    }

    /// <summary>Every profile folder with a readable save, in the order the file system lists them.</summary>
    /// <remarks>Listing can roll broken saves back to their backups, or move them aside.</remarks>
    public Dictionary<string, GameData> LoadAllProfiles()
    {
        var profiles = new Dictionary<string, GameData>();
        List<DirectoryInfo> folders;
        try
        {
            folders = new DirectoryInfo(dataDirPath).EnumerateDirectories().ToList();
        }
        catch (Exception e)
        {
            Log.Error("Could not list the profiles in: " + dataDirPath + "\n" + e.Message);
            return profiles;
        }
        foreach (var folder in folders)
        {
            var profileId = folder.Name;
            if (!ProfileIds.IsPlainFolderName(profileId) || folder.LinkTarget is not null) continue;
            var fullPath = Path.Combine(folder.FullName, dataFileName);
            if (!File.Exists(fullPath) && !File.Exists(fullPath + backupExtension))
            {
                Log.Warning("Skipping directory when loading all profiles because it does not contain data: " + profileId);
                continue;
            }
            var data = Load(profileId, true);
            if (data is not null) profiles.Add(profileId, data);
            else Log.Error("Tried to load profile but something went wrong. ProfileId: " + profileId);
        }
        return profiles;
    }

    /// <summary>The loadable profile saved last; the earlier-listed one on a tie; null when none loads.</summary>
    public string? GetMostRecentlyUpdatedProfileId() => MostRecent(LoadAllProfiles());

    /// <summary>The profile of <paramref name="profiles"/> saved last; the earlier-listed one on a tie.</summary>
    public static string? MostRecent(IEnumerable<KeyValuePair<string, GameData>> profiles)
    {
        string? mostRecentId = null;
        var mostRecent = DateTime.MinValue;
        foreach (var (profileId, data) in profiles)
        {
            var updated = data.LastUpdatedTime();
            if (mostRecentId is null || updated > mostRecent)
            {
                mostRecentId = profileId;
                mostRecent = updated;
            }
        }
        return mostRecentId;
    }

    /// <summary>Profiles whose save and backup were both unreadable and were moved aside by this handler.</summary>
    public IReadOnlyCollection<string> ProfilesSetAside => setAside;

    /// <summary>XOR of every UTF-16 unit with the code word's unit at the same position modulo its length; its own inverse.</summary>
    public string EncryptDecrypt(string data)
    {
        if (encryptionCodeWord.Length == 0) throw new InvalidOperationException("No scrambling code word is set.");
        return string.Create(data.Length, (data, key: encryptionCodeWord), static (units, state) =>
        {
            for (int i = 0; i < units.Length; i++) units[i] = (char)(state.data[i] ^ state.key[i % state.key.Length]);
        });
    }

    /// <summary>Copies a backup that reads over the save it belongs to.</summary>
    /// <returns>Whether the save was restored; a missing or unreadable backup is not copied.</returns>
    public bool AttemptRollback(string fullPath)
    {
        _ = RollBack(fullPath, out bool copied);
        return copied;
    }

    // The backup's record when it reads. Copying it over the save can fail (a full disk, a folder named like the
    // save); the record is then used from memory and both files stay where they are, so the good copy survives.
    private GameData? RollBack(string fullPath, out bool copied)
    {
        copied = false;
        var backupPath = fullPath + backupExtension;
        byte[] bytes;
        GameData record;
        try
        {
            if (FileKinds.Of(backupPath) == FileKind.Missing)
                throw new FileNotFoundException("Tried to roll back, but no backup file exists to roll back to.");
            bytes = AtomicFile.ReadRegular(backupPath, MaxSaveBytes);
            record = Parse(bytes) ?? throw new InvalidDataException("The backup file holds no record.");
        }
        catch (Exception e)
        {
            Log.Error("Error occured when trying to roll back to backup file at: " + backupPath + "\n" + e.Message);
            return null;
        }
        try
        {
            AtomicFile.WriteAllBytes(fullPath, bytes);
            copied = true;
            Log.Warning("Had to roll back to backup file at: " + backupPath);
        }
        catch (Exception e)
        {
            Log.Error("The backup file at: " + backupPath + " reads but could not be copied over the save; it is used as it is "
                + "and both files are kept.\n" + e.Message);
        }
        return record;
    }

    /// <summary>
    /// Writes and reads back, in memory, a record with an entry of every kind, so that the serialiser has made the
    /// accessors of every member before the first save of a played game needs them (a new game's save holds no
    /// worktop, item or gacha entry). Touches no file and no game state: safe on a worker at start-up.
    /// </summary>
    internal static void WarmUp()
    {
        var sample = new GameData
        {
            WorktopInfos = [new WorktopInfo(0, 0, [BaseStatus.Free])],
            Resources = { [0] = new ResourceData(0) },
            ManagerBar = [0],
            ListSpecialShop = [0],
            OwnedEqms = [new OwnedEqm(0, 0, false)],
            Collections = { [0] = 0 },
            GemShop = { [0] = 0 },
            TutorialRemain = [default],
            FeatureRemain = [default],
            stagePassed = [0],
            GachaInfos = { [0] = new GachaData() },
        };
        var handler = new FileDataHandler(Path.GetTempPath(), "save.json", useEncryption: false);
        handler.Parse(handler.Serialize(sample));
    }

    /// <summary>The record's JSON text as the file holds it (scrambled when scrambling is on).</summary>
    internal string Serialize(GameData data)
    {
        // The builder is kept for the next save, so a save does not grow a new one; the main thread is its only user.
        text.Clear();
        using (var writer = new StringWriter(text, System.Globalization.CultureInfo.InvariantCulture)) serializer.Serialize(writer, data);
        var result = text.ToString();
        return useEncryption ? EncryptDecrypt(result) : result;
    }

    /// <summary>
    /// Reads a file's text into a record; null for an empty document, a JSON null or an object that holds none of the
    /// record's keys. Throws on bad JSON.
    /// </summary>
    internal GameData? Parse(string text)
    {
        if (useEncryption) text = EncryptDecrypt(text);
        return Parse(new StringReader(text));
    }

    private GameData? Parse(byte[] bytes) => useEncryption
        ? Parse(AtomicFile.Utf8NoBom.GetString(bytes))
        // Straight from the bytes: a large save is never held as a text as well.
        : Parse(new StreamReader(new MemoryStream(bytes, writable: false), AtomicFile.Utf8NoBom));

    private GameData? Parse(TextReader text)
    {
        using var reader = new RecordKeyReader(text);
        var record = serializer.Deserialize<GameData>(reader);
        afterRecordRead?.Invoke();
        return reader.SawRecordKey ? record : null;
    }

    private GameData ReadRecord(string path) =>
        Parse(AtomicFile.ReadRegular(path, MaxSaveBytes)) ?? throw new InvalidDataException("The save file holds no record.");

    private bool ReadsBack(string path, byte[] written)
    {
        var bytes = AtomicFile.ReadRegular(path, MaxSaveBytes);
        if (!bytes.AsSpan().SequenceEqual(written)) return false;
        try { return Parse(bytes) is not null; }
        catch (JsonException) { return false; }
    }

    private bool TryGetFullPath(string? profileId, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(profileId)) return false;
        if (!ProfileIds.IsPlainFolderName(profileId))
        {
            Log.Error("Profile id is not a plain folder name: \"" + profileId + "\"");
            return false;
        }
        var folder = new DirectoryInfo(Path.Combine(dataDirPath, profileId));
        if (folder.Exists && folder.LinkTarget is not null)
        {
            Log.Error("Profile folder is a link, not a folder: " + folder.FullName);
            return false;
        }
        fullPath = Path.Combine(folder.FullName, dataFileName);
        return true;
    }

    // The reason the file stays, or null.
    private static string? TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e)
        {
            return "Could not remove the temporary file: " + path + "\n" + e.Message;
        }
    }

    // Keeps an unreadable file for the player or a developer to look at instead of letting a new game overwrite it.
    private static void SetAside(string path)
    {
        try
        {
            if (FileKinds.Of(path) is FileKind.Missing or FileKind.Directory) return;
            var target = path + corruptExtension;
            for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = path + "." + n + corruptExtension;
            File.Move(path, target);
            Log.Warning("Moved an unreadable save file aside to: " + target);
        }
        catch (Exception e)
        {
            Log.Error("Could not move an unreadable save file aside: " + path + "\n" + e.Message);
        }
    }

    // Notes whether the document's top object holds any key of the record: "{}" is no save.
    private sealed class RecordKeyReader(TextReader text) : JsonTextReader(text)
    {
        private static readonly HashSet<string> recordKeys = new(
            ((Newtonsoft.Json.Serialization.JsonObjectContract)serializer.ContractResolver.ResolveContract(typeof(GameData)))
                .Properties.Select(p => p.PropertyName!), StringComparer.OrdinalIgnoreCase);

        public bool SawRecordKey { get; private set; }

        public override bool Read()
        {
            if (!base.Read()) return false;
            if (!SawRecordKey && TokenType == JsonToken.PropertyName && Depth == 1 && recordKeys.Contains((string)Value!)) SawRecordKey = true;
            return true;
        }
    }

    private static bool IsCodeWord(string word) => word.Length == 4 && word.All(c => c is >= 'a' and <= 'z');
}
