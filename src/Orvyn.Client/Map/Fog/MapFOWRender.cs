namespace Orvyn.Map;

/// <summary>Lays a fog render flat over the world map.</summary>
public sealed class MapFOWRender
{
    public MapFOWRender(Transform? mapParent, Vector3 position)
    {
        if (FOWManager.Instance.CreateRender(mapParent) is not { } render) return;

        // The template is 50 units wide.
        var scale = FOWSystem.Instance.worldSize * 0.0078125f * 2.56f;
        render.transform.position = position;
        render.transform.eulerAngles = new(-90, 180, 0);
        render.transform.localScale = new(scale, scale, 1);
    }
}
