using Velmora.Engine.Audio;

namespace Velmora.Core.Games;

/// <summary>The volume, the settings file and the save files. No failure of a file ever stops the game.</summary>
public sealed class GameManager : Manager<GameManager>
{
    private const float FaintestVolume = 0.0001f;

    /// <summary>How many seconds after its own a save looks for a free name.</summary>
    private const int MostNamesTried = 1000;

    /// <summary>The coarsest step in which a file system keeps its times.</summary>
    private static readonly TimeSpan FileTimeStep = TimeSpan.FromSeconds(2);

    private readonly Signal<float> onVolumeChanged = new();
    private readonly Signal<bool> onMuteChanged = new();
    private float volume = 1;
    private bool mute;
    private bool tutorial = true;
    private bool profileChosen = true;

    /// <summary>The save that this run read, and its place among the saves then: only those behind it make room.</summary>
    private string? loadedSave;
    private SavePlace? loadedPlace;

    /// <summary>
    /// The saves that this run wrote since it read one, by their names and times, which make room for the later ones:
    /// a save from elsewhere that bears a name of theirs, as on another stick, is not one of them.
    /// </summary>
    private readonly List<SavePlace> writtenSaves = [];

    /// <summary>
    /// The names of the saves that failed to load in this run, which the rotation spares: they hold progress that the
    /// player has not got back, perhaps only for now, as on a stick that failed.
    /// </summary>
    private readonly HashSet<string> unread = [];

    /// <summary>The saves named in the log as passed over, each once.</summary>
    private readonly HashSet<string> passedOver = [];

    /// <summary>The mixer's levels that follow the volume.</summary>
    public string[] volumeParams = ["music", AudioMixer.DefaultChannel];

    /// <summary>The folders that the settings and the saves are written into, which a copy of the program holds.</summary>
    public static readonly string[] WrittenFolders = ["game", "game/saves"];

    public string settingsPath = "game/setting.qorv";
    public string savePath = "game/saves/";

    /// <summary>The number of saves at which the oldest is deleted: one fewer is kept.</summary>
    public int maxSaveCount = 5;

    public static Signal<float> OnVolumeChanged => Instance.onVolumeChanged;

    public static Signal<bool> OnMuteChanged => Instance.onMuteChanged;

    /// <summary>From 0 to 1. While the sound is muted it is only stored.</summary>
    public static float Volume
    {
        get => Instance.volume;
        set
        {
            Instance.volume = Math.Clamp(value, 0, 1);
            Instance.ApplyLevel();
            OnVolumeChanged.Invoke(Volume);
        }
    }

    public static bool Mute
    {
        get => Instance.mute;
        set
        {
            Instance.mute = value;
            Instance.ApplyLevel();
            OnMuteChanged.Invoke(value);
        }
    }

    /// <summary>Lasts for this run only. The flag that is saved is <see cref="PlayerManager.Tutorial"/>.</summary>
    public static bool Tutorial
    {
        get => Instance.tutorial;
        set => Instance.tutorial = value;
    }

    /// <summary>
    /// Whether the profile in play is the player's: read from a save or begun as a new game. While the game starts it
    /// is not, and a profile that nobody chose is never saved, for it would push the real ones out.
    /// </summary>
    public static bool ProfileChosen
    {
        get => Instance.profileChosen;
        set => Instance.profileChosen = value;
    }

    /// <summary>The level at which the game is to be heard, in decibels.</summary>
    public static float MixerLevel =>
        Mute || Volume < FaintestVolume ? AudioMixer.SilentLevel : 20 * MathF.Log10(Volume);

    /// <summary>Whether there is a settings file.</summary>
    public static bool ExitSettings() => File.Exists(IOTools.InDataFolder(Instance.settingsPath));

    public static bool WriteSettings() => WriteSettings(out _);

    /// <param name="problem">Why the settings were not written, in the player's words.</param>
    public static bool WriteSettings(out string? problem)
    {
        problem = null;
        try
        {
            // Only the folders that hold the settings: a fault of the saves folder is told by the save.
            IOTools.TakeUpPutBackFolders(Instance.settingsPath);
            IOTools.WriteBinaryFile(Instance.settingsPath, Pack(new SettingsMemo { mute = Mute, volume = Volume }));
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error);
            problem = IOTools.DescribeFailure(error, "设置文件");
            return false;
        }
    }

    /// <summary>Settings that cannot be read trouble no player: the defaults stand, and only the log says why.</summary>
    public static bool ReadSettings()
    {
        SettingsMemo? settings;
        try
        {
            settings = IOTools.ReadBinaryFile(Instance.settingsPath, relative: true) is { } file ? Unpack<SettingsMemo>(file) : null;
        }
        catch (Exception error)
        {
            Log.Message($"The settings were not read, so the defaults stand: {error.Message}");
            return false;
        }
        if (settings is null)
            return false;
        Volume = settings.volume;
        Mute = settings.mute;
        return true;
    }

    public static bool WriteSave() => WriteSave(out _);

    /// <param name="problem">Why the save failed, in the player's words; none when it was not due.</param>
    public static bool WriteSave(out string? problem)
    {
        problem = null;
        if (!ProfileChosen)
        {
            Log.Message("The profile was neither loaded nor begun, so it is not saved.");
            return false;
        }
        try
        {
            Instance.Save();
            return true;
        }
        catch (Exception error)
        {
            Log.Error(error);
            problem = IOTools.DescribeFailure(error);
            return false;
        }
    }

    /// <summary>Makes a save and throws it away, so that the first real one does not wait for its code to be compiled.</summary>
    public static void WarmUp() => Log.Guard(() => Pack(PlayerManager.Instance.WriteToObject()));

    /// <summary>
    /// Loads a save, counted from the newest. When that fails, the profile is as it was. A save that this user may not
    /// read fails like a damaged one, so that the player learns that progress is missing, and is kept.
    /// </summary>
    public static bool ReadSave(int index = 0)
    {
        var loaded = false;
        Log.Guard(() =>
        {
            var saves = Instance.ListSaves();
            if (saves.ElementAtOrDefault(index) is not { } path)
                return;
            try
            {
                var file = IOTools.ReadBinaryFile(path, relative: false) ?? throw new InvalidDataException($"{path} is gone.");
                if (file is [])
                    throw new InvalidDataException($"{path} is empty.");
                PlayerManager.Instance.ReadFromObject(Unpack<SaveMemo>(file));
            }
            catch
            {
                Instance.unread.Add(Path.GetFileName(path));
                throw;
            }
            loaded = ProfileChosen = true;
            Log.Message($"Read {path}.");
            Instance.loadedSave = path;
            Instance.loadedPlace = SavePlace.Of(path);
            // Those written before are no longer the ones that play goes on from.
            Instance.writtenSaves.Clear();
        });
        return loaded;
    }

    /// <summary>
    /// The full paths of the saves, newest first, those that this user may not read among them; null when their folder
    /// cannot be listed, which is no folder without saves.
    /// </summary>
    public static string[]? GetSavePathes() => Quietly(Instance.ListSaves);

    /// <summary>The number of saves; null when their folder cannot be listed.</summary>
    public static int? GetSaveCount() => GetSavePathes()?.Length;

    /// <summary>
    /// The saves, newest first, listed as a save lists them: once the folders that stand again in place of held ones
    /// are taken up. Null when they cannot be listed, and <paramref name="problem"/> then says why in the player's words.
    /// </summary>
    public static string[]? FindSaves(out string? problem)
    {
        problem = null;
        try
        {
            IOTools.TakeUpPutBackFolders(Instance.savePath);
            return Instance.ListSaves();
        }
        catch (Exception error)
        {
            Log.Error($"The saves could not be listed: {error.Message}");
            problem = IOTools.DescribeFailure(error);
            return null;
        }
    }

    private static byte[] Pack(object memo) => IOTools.CompressBytes(IOTools.ToBytes(memo));

    /// <exception cref="InvalidDataException">The file is damaged, or holds something else.</exception>
    private static T Unpack<T>(byte[] file) where T : class =>
        IOTools.FromBytes(IOTools.DecompressBytes(file)) as T
            ?? throw new InvalidDataException($"The file holds no {typeof(T).Name}.");

    private static T? Quietly<T>(Func<T?> read) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private void ApplyLevel()
    {
        foreach (var channel in volumeParams)
            Scene.GetOrCreate<AudioMixer>().SetLevel(channel, MixerLevel);
    }

    /// <summary>
    /// The saves, newest first: the files of the save folder that are named as saves and whose time can be read. One
    /// that cannot even be looked at, such as a link that leads nowhere or in a loop, is passed over and kept; but where
    /// the disk cannot be read, the saves cannot be listed.
    /// </summary>
    /// <exception cref="IOException">The folder, or the disk that it is on, cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">This user may not list the folder.</exception>
    private string[] ListSaves()
    {
        var saves = Array.FindAll(IOTools.GetDataFolderFiles(savePath), IOTools.IsSaveName);
        return IOTools.SortFileByData(Array.FindAll(saves, path =>
        {
            try
            {
                return IOTools.LastWriteTimeUtcOf(path) is not null || PassOver(path, "leads to no file");
            }
            catch (IOException error) when (!FileFaults.IsDiskGone(error.HResult))
            {
                return PassOver(path, $"cannot be looked at ({error.Message})");
            }
            catch (UnauthorizedAccessException error)
            {
                return PassOver(path, $"cannot be looked at ({error.Message})");
            }
        }), order: false);
    }

    /// <summary>A save that another user keeps to himself is passed over, not taken for a damaged one.</summary>
    private string[] ListReadableSaves() => Array.FindAll(ListSaves(), path => IOTools.CanRead(path) || PassOver(path, "may not be read"));

    /// <summary>Names a save in the log, the first time only, as one that play goes on without.</summary>
    private bool PassOver(string path, string reason)
    {
        if (passedOver.Add(path))
            Log.Message($"{path} {reason}, so it is passed over and kept.");
        return false;
    }

    private void Save()
    {
        IOTools.TakeUpPutBackFolders(savePath);
        var now = Device.Current.Clock.GetLocalNow();
        var saves = ListSaves();

        // Saves are ordered by their files' times, and the clock may have been set back since the last one.
        var newest = saves is [var first, ..] ? IOTools.GetLastWriteTimeUtc(first) : DateTime.MinValue;
        var earliest = newest > DateTime.MaxValue - FileTimeStep ? DateTime.MaxValue : newest + FileTimeStep;
        var time = now.UtcDateTime > earliest ? now.UtcDateTime : earliest;
        var written = IOTools.WriteNewBinaryFile(NamesFrom(now.DateTime), Pack(PlayerManager.Instance.WriteToObject()), time);
        // The save is made; what follows only tidies the folder.
        Log.Guard(() => PutFirst(written));
        Log.Guard(() => writtenSaves.Add(SavePlace.Of(written)));
        Log.Guard(() => RemoveOldest(written));
    }

    /// <summary>The names that a save made at <paramref name="start"/> may take: its second's, or the first free one after.</summary>
    private IEnumerable<string> NamesFrom(DateTime start)
    {
        for (var seconds = 0; seconds < MostNamesTried && start <= DateTime.MaxValue.AddSeconds(-seconds); seconds++)
            yield return $"{savePath.TrimEnd('/')}/{IOTools.SaveNameOf(start.AddSeconds(seconds))}";
    }

    /// <summary>
    /// A file system that cannot hold the time that was asked for gives the save the latest that it can hold, and a save
    /// from a wrong clock may lie there already. Those that would be read before the new one are set back behind it.
    /// </summary>
    private void PutFirst(string written)
    {
        var ahead = ListReadableSaves().TakeWhile(path => !IsSame(path, written)).ToArray();
        if (ahead is [])
            return;
        var time = IOTools.GetLastWriteTimeUtc(written);
        for (var i = 0; i < ahead.Length; i++)
        {
            var earlier = time - (FileTimeStep * (i + 1));
            Log.Message($"{ahead[i]} would be read before the save just written, so its time is set back to {earlier:O}.");
            Log.Guard(() => File.SetLastWriteTimeUtc(ahead[i], earlier));
        }
        if (!IsSame(ListReadableSaves()[0], written))
            Log.Error($"{written} is not the newest save, though it was written last.");
    }

    /// <summary>
    /// Keeps the number of saves. Only those behind the save that this run read, in the saves' order as they lie now,
    /// make room, and those that this run wrote before the last; where none was read, those behind the one just written.
    /// So a save that came after the start, as one from another machine, or on another stick put in the same place, is
    /// never lost; nor is the save read, nor one that failed to load, cannot be read or may not be deleted, which may
    /// still be the player's or another user's. Where none can go, the folder holds one save more.
    /// </summary>
    private void RemoveOldest(string written)
    {
        var saves = ListSaves();
        if (saves.Length < maxSaveCount)
            return;
        var places = saves.Select(SavePlace.Of).ToArray();
        var reference = loadedSave is not null
            ? Array.FindIndex(saves, save => IsSame(save, loadedSave)) is var at and >= 0 ? places[at] : loadedPlace
            : Array.Find(places, place => IsSame(place.Name, written));
        for (var i = saves.Length - 1; i >= 0; i--)
        {
            var oldest = saves[i];
            var behind = reference is not null && places[i].CompareTo(reference) < 0;
            if (!(behind || writtenSaves.Contains(places[i])) || IsSame(oldest, written) || IsSame(oldest, loadedSave) ||
                unread.Contains(Path.GetFileName(oldest)) || !IOTools.CanRead(oldest))
                continue;
            try
            {
                IOTools.DeleteFile(oldest);
                return;
            }
            catch (UnauthorizedAccessException)
            {
                // Another user's save, in a folder that two share.
                PassOver(oldest, "may not be deleted");
            }
        }
    }

    private static bool IsSame(string path, string? other) =>
        other is not null && Path.GetFileName(path) == Path.GetFileName(other);

    /// <summary>Where a save stands in the saves' order, as they are listed: by its time, the date in its name, then its name.</summary>
    private sealed record SavePlace(string Name, DateTime Time, DateTime Dated) : IComparable<SavePlace>
    {
        public static SavePlace Of(string path) =>
            new(Path.GetFileName(path), IOTools.GetLastWriteTimeUtc(path), IOTools.DateInName(path));

        public int CompareTo(SavePlace? other) =>
            other is null ? 1
            : (Time, Dated).CompareTo((other.Time, other.Dated)) is var order and not 0 ? order
            : string.CompareOrdinal(Name, other.Name);
    }
}
