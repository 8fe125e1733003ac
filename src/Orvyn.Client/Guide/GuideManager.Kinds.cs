/*
 * Maps step kinds, which are plain integers, to what makes and draws them, and turns guide text
 * into steps. A kind must be registered before text that uses it is parsed, because parsing looks
 * each element's "type" up once and drops the step if nothing is found. Widget generators are kept
 * apart from step kinds, so replacing a kind's class or script leaves its generator in place.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Guide;

public sealed partial class GuideManager
{
    private readonly Dictionary<int, Type> itemDict = [];
    private readonly Dictionary<int, string> luaItemDict = [];
    private readonly Dictionary<int, GuideUI> uiDict = [];

    /// <summary>Has steps of that kind made from a class, such as <c>Guide.BuildingClickGuideItem</c>.</summary>
    [Script]
    public void RegisterItem(int type, Type itemType)
    {
        if (!itemType.IsAssignableTo(typeof(GuideItem)) || itemType.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{itemType.Name} is not a class of guide steps.");
        // Clearing both tables first keeps a kind in at most one of them, so the latest
        // registration wins whether it names a class or a script.
        Vacate(type);
        itemDict[type] = itemType;
    }

    /// <summary>Has steps of that kind run by a script.</summary>
    [Script]
    public void RegisterLuaItem(int type, string luafile)
    {
        Vacate(type);
        luaItemDict[type] = luafile;
        Utils.Log($"RegisterLuaItem {type} file {luafile}");
    }

    public bool TryRemoveItem(int type) => itemDict.Remove(type) || luaItemDict.Remove(type);

    /// <summary>Gives a kind its widget generator, unless it has one.</summary>
    [Script]
    public void RegisterUI(int type, GuideUI ui)
    {
        // Here the first registration wins, so the generators that the constructor sets for 0 to 2
        // stay.
        if (!uiDict.TryAdd(type, ui)) Utils.Log($"<color=yellow>type: {type} already registered. </color>");
    }

    [Script] public GuideUI? GetGuideUI(int type) => uiDict.GetValueOrDefault(type);

    /// <summary>The steps of a JSON array, without those of unknown kinds; nil for any other text.</summary>
    /// <exception cref="FormatException">A step lacks a key that its kind reads.</exception>
    [Script]
    public List<GuideItem>? ParseGuideList(string json)
    {
        if (ParseArray(json) is not { } elements) return null;
        // Steps that are no key steps wait in pending for the next key step. For kinds plain,
        // plain, key, plain, the first two get the third as NextKeyItem, and the last keeps null.
        List<GuideItem> parsed = [], pending = [];
        foreach (var element in elements)
        {
            if (MakeStep(element.Read<int>("type")) is not { } step) continue;
            step.Parse(element);
            parsed.Add(step);
            if (!step.IsKeyNode())
            {
                pending.Add(step);
                continue;
            }

            foreach (var earlier in pending) earlier.NextKeyItem = step;
            pending.Clear();
        }

        return parsed;
    }

    private static JsonArray? ParseArray(string json)
    {
        try
        {
            // Valid JSON that is no array, such as an object or a bare null, is thrown into the
            // same catch as malformed text.
            return JsonNode.Parse(json) as JsonArray ?? throw new JsonException("A guide is an array of steps.");
        }
        catch (JsonException failure)
        {
            Utils.LogError(failure.ToString());
            return null;
        }
    }

    private GuideItem? MakeStep(int type)
    {
        if (itemDict.TryGetValue(type, out var itemType)) return (GuideItem?)Activator.CreateInstance(itemType);
        if (luaItemDict.TryGetValue(type, out var script)) return new GuideItemForLua(script);
        Utils.LogError($"Can't find guideItemType which type is : {type}");
        return null;
    }

    private void Vacate(int type)
    {
        if (TryRemoveItem(type)) Utils.LogWarning($"GuideManager RegisterItem: overwrite type {type}");
    }
}
