using System.Globalization;

namespace Orvyn.Core;

// The device id and the auth record ("key;user id") are each kept twice, so that losing one copy does not lose the account.
public static partial class BaseDefine
{
    public static string GetChannelName() => "orvyn_google";

    public static string GetDeviceId()
    {
        var state = State;
        // A damaged file must not win over the copy in the preferences, nor be sent as the player's device.
        if (state.deviceId == "" && LoadFromFile(DataFile(deviceFile)) is var stored && IsWellFormedId(stored))
            state.deviceId = stored;
        if (state.deviceId == "") state.deviceId = Preferences.GetString(DeviceId);
        if (state.deviceId != "") return state.deviceId;

        state.deviceId = DeviceInfo.uniqueIdentifier is { Length: > 0 } unique ? unique : Guid.NewGuid().ToString();
        SaveDeviceId();
        return state.deviceId;
    }

    public static void SaveDeviceId()
    {
        if (State.deviceId == "") return;
        SaveToFile(DataFile(deviceFile), State.deviceId);
        SavePreference(DeviceId, State.deviceId);
    }

    public static string GetAuthKey() => ExtractAuthKey(Preferences.GetString(AuthKey)) is { Length: > 0 } key
        ? key
        : ExtractAuthKey(LoadFromFile(DataFile(userFile)));

    public static string GetUserId() => UserId == 0 && File.Exists(DataFile(userFile))
        ? ExtractUID(LoadFromFile(DataFile(userFile)))
        : UserId.ToString(CultureInfo.InvariantCulture);

    public static void SaveAuthKey(string? authKey, long uid)
    {
        if (string.IsNullOrEmpty(authKey)) return;
        UserId = uid;
        var record = FormattableString.Invariant($"{authKey};{uid}");
        SaveToFile(DataFile(userFile), record);
        SavePreference(AuthKey, record);
    }

    public static string ExtractAuthKey(string? record) => FieldOf(record, 0);

    public static string ExtractUID(string? record) => FieldOf(record, 1);

    public static string GetCountry()
    {
        try
        {
            return Utils.ExecutionAndroidApi<string>("com.orvyngames.device.DeviceUtils", "GetCountry");
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            return "US";
        }
    }

    /// <summary>
    /// Whether the text has the form of a device id, as this client makes them or a device reports them: at most
    /// 64 letters, digits and dashes.
    /// </summary>
    public static bool IsWellFormedId(string text) =>
        text.Length is > 0 and <= 64 && text.All(letter => char.IsAsciiLetterOrDigit(letter) || letter == '-');

    /// <summary>
    /// Empty when the file cannot be read: when it is no plain file, or holds more than a record that the preferences
    /// could keep.
    /// </summary>
    public static string LoadFromFile(string path)
    {
        var text = "";
        if (File.Exists(path))
            IgnoringFileErrors(() => text = Orvyn.Engine.DataFile.ReadAllText(path, Preferences.MostEntryBytes));
        return text;
    }

    /// <summary>Replaces the file in one step, readable by its owner alone. A failure leaves the old one.</summary>
    public static void SaveToFile(string path, string content) =>
        IgnoringFileErrors(() => AtomicFile.WriteAllText(path, content, ownerOnly: true));

    public static void CreateIconFolder() => IgnoringFileErrors(() =>
    {
        var folder = DataFile(CustomIconFolder);
        // The name is ours, and a file under it would keep out every avatar.
        if (!Directory.Exists(folder) && (File.Exists(folder) || new FileInfo(folder).LinkTarget != null)) File.Delete(folder);
        OwnerOnly.CreateFolder(folder);
    });


    private static string DataFile(string name) => Path.Join(Application.persistentDataPath, name);

    private static string FieldOf(string? record, int index) =>
        record?.Split(';', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(index) ?? "";

    // A value too large for the preferences must not leave an older one there to be taken for it.
    private static void SavePreference(string key, string value)
    {
        try
        {
            Preferences.SetString(key, value);
        }
        catch (ArgumentException exception)
        {
            Log.Error(exception.Message);
            Preferences.DeleteKey(key);
        }

        Preferences.Save();
    }

    private static void IgnoringFileErrors(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(exception);
        }
    }
}
