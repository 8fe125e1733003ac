/*
 * Draws one quad over its own rectangle, with material and look following from the texture it is
 * given.
 */
namespace Orvyn.Widgets;

/// <summary>Shows a texture, or a part of one.</summary>
[ScriptClass]
public class TextureWidget : WidgetBase
{
    /// <summary>
    /// Needs no Change call: CurrentLook carries the texture, so UpdateLook sees a new one.
    /// </summary>
    [Script, Stored] public Texture? mainTexture { get; set; }

    [Script, Stored] public Rect uvRect { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    private protected override Material? DefaultMaterial => mainTexture.IsAlive() ? WidgetSystem.Current.SpriteMaterial : null;

    private protected override Look CurrentLook => new(material, mainTexture.OrNull() ?? ownMaterial?.mainTexture);

    private protected override void Fill(QuadList quads) => quads.Add(localRect, uvRect, DrawnColor);
}
