/*
 * Draws the fog into a temporary texture that a minimap widget shows. The constructor sets up the
 * fog render, makes the camera draw into a texture of the widget's size and hands that texture to
 * the widget. Release gives the texture back and turns the other members into no-ops.
 */
namespace Orvyn.Map;

/// <summary>Shows the fog in a minimap's widget, by way of a camera that draws a fog render into a texture.</summary>
public sealed class MiniMapFOWRender
{
    private MeshRenderer? m_renderer;
    private TextureWidget? m_fowRenderTex;
    private RenderTexture? m_renderTexture;

    public MiniMapFOWRender(Transform mapParent, Camera fowCamera, TextureWidget fowRenderTex)
    {
        if (FOWManager.Instance.CreateRender(mapParent) is { } render)
        {
            render.transform.localPosition = Vector3.Zero;
            render.transform.localEulerAngles = new(0, 180, 0);
            render.transform.localScale = Vector3.One;
            m_renderer = render.GetComponent<MeshRenderer>();
            render.sceneObject.layer = mapParent.sceneObject.layer;
        }

        m_renderTexture = RenderTexture.GetTemporary(fowRenderTex.width, fowRenderTex.height, 0);
        // Unparented first, so that the local scale and position set next are world values.
        fowCamera.transform.SetParent(null);
        fowCamera.transform.localScale = Vector3.One;
        fowCamera.transform.localPosition = new(-10000, 0, 0);
        fowCamera.targetTexture = m_renderTexture;
        fowRenderTex.mainTexture = m_renderTexture;
        m_fowRenderTex = fowRenderTex;
    }

    public Transform? transThis => m_fowRenderTex?.transform;

    /// <summary>
    /// Without a fog render this does nothing and does not even parse the name; with one, an
    /// unknown name throws.
    /// </summary>
    public void SetSortingLayerName(string name) => m_renderer?.sortingLayer = Enum.Parse<SortingLayer>(name);

    public void SetActive(bool enable) => m_fowRenderTex?.sceneObject.SetActive(enable);

    public void Release()
    {
        if (m_renderTexture != null) RenderTexture.ReleaseTemporary(m_renderTexture);
        (m_renderer, m_fowRenderTex, m_renderTexture) = (null, null, null);
    }
}
