namespace Orvyn.Cutscene;

/// <summary>Tweens a colour of several objects' materials in step.</summary>
[ScriptClass(AllMembers = true)]
public sealed class TweenMatColor : Component
{
    private static readonly Dictionary<int, string> colorDict = new() { [1] = "_Color", [2] = "_Tint", [3] = "_TintColor" };

    private readonly Dictionary<SceneObject, MatColorItem> dict = [];
    private float progress, duration;
    private bool needUpdate;
    private Callback? onFinish;

    /// <summary>Adds the colour property of that name, unless the object has been added already.</summary>
    public void AddObjectAndColorKey(SceneObject obj, string key)
    {
        if (dict.ContainsKey(obj)) return;
        var material = obj.GetComponent<Renderer>()?.material;
        dict[obj] = new(material ?? throw new ArgumentException($"\"{obj.name}\" has no material."), key);
    }

    /// <summary>2 is "_Tint", 3 is "_TintColor", and every other index "_Color".</summary>
    public void AddObjectAndColorIndex(SceneObject obj, int index) =>
        AddObjectAndColorKey(obj, colorDict.GetValueOrDefault(index, "_Color"));

    /// <summary>Called once, when a tween next ends.</summary>
    public void SetOnFinish(Callback? callback) => onFinish = callback;

    public void SetColor(Color c)
    {
        foreach (var item in dict.Values) item.Show(c);
    }

    public void FadeOut(float duration)
    {
        foreach (var item in dict.Values)
        {
            item.from = item.Mat.GetColor(item.ColorKey);
            item.delta = new(0, 0, 0, -item.from.a);
        }

        Begin(duration);
    }

    public void FadeIn(Color to, float duration) => TweenColor(to with { a = 0 }, to, duration);

    public void TweenColor(Color from, Color to, float duration)
    {
        SetColor(from);
        foreach (var item in dict.Values) (item.from, item.delta) = (from, to + from * -1);
        Begin(duration);
    }

    protected override void OnFrame()
    {
        if (!needUpdate) return;
        progress += duration > 0 ? Time.deltaTime / duration : float.PositiveInfinity;
        if (progress > 1) (progress, needUpdate) = (1, false);
        foreach (var item in dict.Values) item.Show(item.from + item.delta * progress);
        if (needUpdate) return;

        // Forgotten first, so that the callback can set the next one.
        (var finished, onFinish) = (onFinish, null);
        finished?.Invoke();
    }

    protected override void OnTeardown()
    {
        foreach (var item in dict.Values) Destroy(item.Mat);
        dict.Clear();
    }

    private void Begin(float seconds) => (duration, progress, needUpdate) = (seconds, 0, true);
}

/// <summary>One colour property of an object's own material, and the way that it is going.</summary>
internal sealed class MatColorItem(Material mat, string colorKey)
{
    public readonly Material Mat = mat;
    public readonly string ColorKey = colorKey;
    public Color from, delta;

    public void Show(Color color) => Mat.OrNull()?.SetColor(ColorKey, color);
}
