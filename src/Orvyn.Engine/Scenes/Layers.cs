namespace Orvyn.Engine.Scenes;

/// <summary>The names of the 32 layers. A mask is an integer with one bit for each.</summary>
[ScriptClass]
public static class Layers
{
    public const int Count = 32;

    [Script] public const int Default = 0, IgnoreRaycast = 2, Water = 4, UI = 5;

    /// <summary>The mask of every layer.</summary>
    [Script] public const int All = -1;

    private static string?[] Names => Runtime.Service<Table>().Names;

    public static void Define(int layer, string name) => Names[layer] = name;

    /// <summary>-1 for an unknown name.</summary>
    [Script] public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    [Script] public static string LayerToName(int layer) => Names.ElementAtOrDefault(layer) ?? "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    [Script]
    public static int GetMask(params string[] names) =>
        names.Select(NameToLayer).Where(layer => layer >= 0).Aggregate(0, (mask, layer) => mask | (1 << layer));

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private sealed class Table
    {
        public readonly string?[] Names = new string?[Count];

        public Table() =>
            (Names[Default], Names[IgnoreRaycast], Names[Water], Names[UI]) = ("Default", "Ignore Raycast", "Water", "UI");
    }
}
