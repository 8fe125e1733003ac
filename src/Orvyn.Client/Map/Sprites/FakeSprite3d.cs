namespace Orvyn.Map;

/// <summary>Makes a sprite look solid: it picks one of several views of a thing by how high the thing is on the screen.</summary>
[ScriptClass]
public sealed class FakeSprite3d : Component
{
    /// <summary>The main camera, unless one is set.</summary>
    public Camera? faceCamera;

    public float lowY = 0.1f, highY = 0.9f;

    private ImageRes?[]? res;
    private MySprite? sprite;

    /// <summary>Where the last image belongs, from 0 at the bottom of the view to 1 at the top.</summary>
    [Script] public float LowY { get => lowY; set => lowY = value; }

    /// <summary>Where the first image belongs.</summary>
    [Script] public float HighY { get => highY; set => highY = value; }

    [Script]
    public void Initiate(MySprite sprite, string[] names)
    {
        if (names.Length == 0) throw new ArgumentException("There must be at least one image.");
        (res, this.sprite) = (Array.ConvertAll(names, ImageRes.Find), sprite);
        sprite.SetRes(res[0]);
    }

    /// <summary>Stops choosing.</summary>
    [Script] public void Clear() => res = null;

    protected override void OnFrame()
    {
        if (!sprite.IsAlive() || res == null || (faceCamera = faceCamera.OrNull() ?? Camera.main) == null) return;
        var y = faceCamera.WorldToViewportPoint(transform.position).Y;
        var band = (int)((y - lowY) / ((highY - lowY) / res.Length) + 0.5f);
        sprite.SetRes(res[res.Length - 1 - Math.Clamp(band, 0, res.Length - 1)]);
    }
}
