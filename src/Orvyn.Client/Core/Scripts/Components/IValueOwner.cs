namespace Orvyn.Core;

/// <summary>A component that stores script values in three lists, which its schema lays out.</summary>
public interface IValueOwner
{
    /// <summary>Lines of a type word and a field name, such as "int maxCount" or "LuaTable parentPanel".</summary>
    string[] schema { get; }

    List<EngineObject?> items { get; }

    /// <summary>Integers, flags and the bit patterns of floats.</summary>
    List<int> ints { get; }

    List<string?> strings { get; }
}

/// <summary>Access to the stored values by position. Reading beyond a list gives the default, and writing grows it.</summary>
public static class StoredValues
{
    extension<TOwner>(TOwner) where TOwner : IValueOwner
    {
        public static int FloatToIntBits(float value) => BitConverter.SingleToInt32Bits(value);

        public static float IntBitsToFloat(int bits) => BitConverter.Int32BitsToSingle(bits);
    }

    extension(IValueOwner owner)
    {
        public bool HasInt(int index) => index < owner.ints.Count;

        public int GetInt(int index) => Read(owner.ints, index);

        public void SetInt(int index, int value) => Write(owner.ints, index, value);

        public float GetFloat(int index) => LuaBehaviour.IntBitsToFloat(owner.GetInt(index));

        public void SetFloat(int index, float value) => owner.SetInt(index, LuaBehaviour.FloatToIntBits(value));

        public bool GetBool(int index) => owner.GetInt(index) != 0;

        public void SetBool(int index, bool value) => owner.SetInt(index, value ? 1 : 0);

        public string? GetString(int index) => Read(owner.strings, index);

        public void SetString(int index, string? value) => Write(owner.strings, index, value);

        public EngineObject? GetObject(int index) => owner.Get<EngineObject>(index);

        public void SetObject(int index, EngineObject? value) => owner.Set(index, value);

        public T? Get<T>(int index) where T : EngineObject => (T?)Read(owner.items, index);

        public void Set<T>(int index, T? value) where T : EngineObject => Write(owner.items, index, value);
    }

    private static T? Read<T>(List<T> list, int index) => index < list.Count ? list[index] : default;

    private static void Write<T>(List<T?> list, int index, T? value)
    {
        while (list.Count <= index) list.Add(default);
        list[index] = value;
    }
}
