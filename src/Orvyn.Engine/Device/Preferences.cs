using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvyn.Engine.Device;

/// <summary>
/// Small values that outlive the process, in a file that only its owner can read.
/// Changes are written at the end of their frame, or at once by <see cref="Save"/>; while another client is saving, at a
/// later frame. Any thread may use them.
/// Clients that share a data folder share them too: a save changes only the keys that its client changed.
/// </summary>
[ScriptClass(AllMembers = true)]
public static class Preferences
{
    /// <summary>The most that the file may hold. The client keeps a few short texts and numbers in it.</summary>
    [ScriptHidden]
    public const int MostFileBytes = 1 << 20;

    /// <summary>The most that one key and its value may take in the file.</summary>
    [ScriptHidden]
    public const int MostEntryBytes = 64 << 10;

    private static Store Values => Runtime.Service<Store>();

    public static bool HasKey(string key) => Values.Get(key) != null;

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    /// <exception cref="ArgumentException">The key and value take more than <see cref="MostEntryBytes"/>, or all
    /// values would take more than <see cref="MostFileBytes"/>.</exception>
    public static void SetString(string key, string value)
    {
        // Refused before a copy of it is made for the file.
        if (key.Length + value?.Length > MostEntryBytes) throw TooLarge(key);
        Values.Set(key, JsonSerializer.SerializeToNode(value));
    }

    public static void SetInt(string key, int value) => Values.Set(key, JsonSerializer.SerializeToNode(value));

    public static void SetFloat(string key, float value) => Values.Set(key, JsonSerializer.SerializeToNode(value));

    public static void DeleteKey(string key) => Values.Set(key, null);

    public static void Save() => Values.Save();

    private static T Get<T>(string key, T fallback) =>
        Values.Get(key) is JsonValue value && value.TryGetValue(out T? typed) ? typed : fallback;

    private static ArgumentException TooLarge(string key) => new(
        $"The preference \"{(key.Length > 40 ? key[..40] + "…" : key)}\" takes more than the {MostEntryBytes / 1024} KiB"
        + " that one may.");

    private sealed class Store : IDisposable
    {
        /// <summary>How long a save waits for another client that is saving the same file.</summary>
        private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(3);

        // Letters of every script as they are, so that the file takes about what its entries do.
        private static readonly JsonSerializerOptions written = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        private readonly string path = Path.Join(Application.persistentDataPath, "preferences.json");
        private readonly string lockPath = Path.Join(Application.persistentDataPath, "preferences.lock");
        private readonly Lock gate = new();

        // What this client changed since it last read the file; null stands for a deleted key.
        private readonly Dictionary<string, JsonNode?> changes = [];
        private Dictionary<string, JsonNode?> values;
        private long size;
        private bool changed, lastSaveFailed;

        public Store()
        {
            // A save replaces the file in one step, so reading needs no lock.
            values = Parse() ?? SetAsideDamaged();
            size = SizeOf(values);
            Runtime.Current.AddSystem(FramePhase.Present, SaveChanges);
        }

        public JsonNode? Get(string key)
        {
            lock (gate) return values.GetValueOrDefault(key);
        }

        public void Set(string key, JsonNode? value)
        {
            lock (gate)
            {
                var old = values.GetValueOrDefault(key);
                if (JsonNode.DeepEquals(old, value)) return;
                var entry = SizeOf(key, value);
                if (entry > MostEntryBytes) throw TooLarge(key);
                var total = size - SizeOf(key, old) + entry;
                if (total > MostFileBytes)
                    throw new ArgumentException(
                        $"The preferences would take more than the {MostFileBytes >> 20} MiB that they may.");
                if (value == null) values.Remove(key);
                else values[key] = value;
                changes[key] = value;
                size = total;
                changed = true;
            }
        }

        /// <summary>
        /// Saves now, unless another client is saving the same file: then the changes wait for a later frame, so that no
        /// frame waits on another process, and nothing is lost.
        /// </summary>
        public void Save() => Save(wait: TimeSpan.Zero);

        // At the end there is no later frame, so the end waits a little for the other client.
        public void Dispose() => Save(wait: LockWait);

        private void Save(TimeSpan wait)
        {
            lock (gate)
            {
                if (!changed && !lastSaveFailed) return;
                var failedBefore = lastSaveFailed;
                try
                {
                    using var held = wait == TimeSpan.Zero ? FileLock.TryTake(lockPath) : FileLock.Take(lockPath, wait);
                    // Still changed, so the frame tries again.
                    if (held == null) return;
                    changed = lastSaveFailed = false;
                    Merge();
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    changed = false;
                    lastSaveFailed = true;
                    // Told once: a folder that cannot be written stays so, and every later change would say it again.
                    if (!failedBefore) Log.Error($"Cannot save the preferences: {exception.Message}");
                }
            }
        }

        // Another client may have saved keys of its own since this one read the file; those stay as they are. A file that
        // turned out damaged gives way to the whole of what this client holds.
        private void Merge()
        {
            var merged = Read(setAside: false) ?? new Dictionary<string, JsonNode?>(values);
            foreach (var (key, value) in changes)
            {
                if (value == null) merged.Remove(key);
                else merged[key] = value;
            }

            var bytes = JsonSerializer.SerializeToUtf8Bytes(merged, written);
            if (bytes.Length > MostFileBytes)
                throw new IOException($"with those of another client they would take more than {MostFileBytes >> 20} MiB.");
            AtomicFile.WriteAllBytes(path, bytes, ownerOnly: true);
            (values, size) = (merged, bytes.Length);
            changes.Clear();
        }

        // A failed save is tried again on demand and at the end, but not in every frame.
        private void SaveChanges()
        {
            if (changed) Save();
        }

        // Under the lock, so that a file that another client saved meanwhile is not the one set aside.
        private Dictionary<string, JsonNode?> SetAsideDamaged()
        {
            try
            {
                using (FileLock.Take(lockPath, LockWait)) return Read(setAside: true) ?? [];
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return Read(setAside: false) ?? [];
            }
        }

        /// <summary>Empty when there is no file; null when it is damaged, and then it may be set aside to be kept.</summary>
        private Dictionary<string, JsonNode?>? Read(bool setAside)
        {
            if (DataFile.KindOf(path) == FileKind.Missing) return [];
            if (Parse() is { } read) return read;
            Log.Warning(setAside && SetAside() is { } kept
                ? $"{path} is damaged and reads as empty; it is kept as {kept}."
                : $"{path} is damaged and reads as empty.");
            return null;
        }

        // A value past its bound is one that this client never writes, so the file is not one that it wrote whole.
        private Dictionary<string, JsonNode?>? Parse()
        {
            try
            {
                var read = JsonSerializer.Deserialize<Dictionary<string, JsonNode?>>(DataFile.ReadAllBytes(path, MostFileBytes));
                return read != null && read.All(pair => SizeOf(pair.Key, pair.Value) <= MostEntryBytes) ? read : null;
            }
            catch (FileNotFoundException)
            {
                return [];
            }
            catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        /// <summary>Moves the file out of the way, unless something stands where it would go.</summary>
        private string? SetAside()
        {
            var kept = path + ".damaged";
            try
            {
                if (DataFile.KindOf(path) == FileKind.Folder) Directory.Move(path, kept);
                else if (DataFile.KindOf(kept) != FileKind.Folder) File.Move(path, kept, overwrite: true);
                else return null;
                return kept;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        private static long SizeOf(Dictionary<string, JsonNode?> table) => table.Sum(pair => SizeOf(pair.Key, pair.Value));

        // The entry's text, with its quotes, colon and comma: an escape, such as of a character that JSON may spell
        // otherwise, is the file's business and not the entry's.
        private static long SizeOf(string key, JsonNode? value) => value == null
            ? 0
            : Encoding.UTF8.GetByteCount(key) + 4
                + (value is JsonValue text && text.TryGetValue<string>(out var words)
                    ? Encoding.UTF8.GetByteCount(words) + 2
                    : Encoding.UTF8.GetByteCount(value.ToJsonString()));
    }
}
