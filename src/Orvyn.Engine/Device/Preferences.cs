using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvyn.Engine.Device;

/// <summary>
/// Small values that outlive the process, in a file that only its owner can read.
/// Changes are written at the end of their frame, or at once by <see cref="Save"/>. Any thread may use them.
/// </summary>
[ScriptClass(AllMembers = true)]
public static class Preferences
{
    private static Store Values => Runtime.Service<Store>();

    public static bool HasKey(string key) => Values.Get(key) != null;

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static void SetString(string key, string value) => Values.Set(key, JsonSerializer.SerializeToNode(value));

    public static void SetInt(string key, int value) => Values.Set(key, JsonSerializer.SerializeToNode(value));

    public static void SetFloat(string key, float value) => Values.Set(key, JsonSerializer.SerializeToNode(value));

    public static void DeleteKey(string key) => Values.Set(key, null);

    public static void Save() => Values.Save();

    private static T Get<T>(string key, T fallback) =>
        Values.Get(key) is JsonValue value && value.TryGetValue(out T? typed) ? typed : fallback;

    private sealed class Store : IDisposable
    {
        private readonly string path = Path.Join(Application.persistentDataPath, "preferences.json");
        private readonly Lock gate = new();
        private readonly Dictionary<string, JsonNode?> values;
        private bool changed, lastSaveFailed;

        public Store()
        {
            values = Read();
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
                if (JsonNode.DeepEquals(values.GetValueOrDefault(key), value)) return;
                if (value == null) values.Remove(key);
                else values[key] = value;
                changed = true;
            }
        }

        public void Save()
        {
            lock (gate)
            {
                if (!changed && !lastSaveFailed) return;
                changed = lastSaveFailed = false;
                try
                {
                    AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(values), ownerOnly: true);
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    lastSaveFailed = true;
                    Log.Error($"Cannot save the preferences: {exception.Message}");
                }
            }
        }

        public void Dispose() => Save();

        // A failed save is tried again on demand and at the end, but not in every frame.
        private void SaveChanges()
        {
            if (changed) Save();
        }

        private Dictionary<string, JsonNode?> Read()
        {
            if (!File.Exists(path)) return [];
            try
            {
                return JsonSerializer.Deserialize<Dictionary<string, JsonNode?>>(File.ReadAllBytes(path)) ?? [];
            }
            catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{path} is damaged and reads as empty.");
                return [];
            }
        }
    }
}
