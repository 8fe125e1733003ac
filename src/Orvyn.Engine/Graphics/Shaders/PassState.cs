/*
 * Turns the state directives of a pass into blend, depth, stencil, cull and colour mask settings.
 * The constructor fills in defaults and then applies the directives in order, so a later one
 * overrides an earlier one. Each setting is either a constant, checked while the file is read, or
 * the name of a property. Resolve looks such properties up in the chain it is given and builds the
 * RenderState.
 */
using System.Globalization;

namespace Orvyn.Engine.Graphics;

/// <summary>The render state that a pass asks for. A value written as [_Name] comes from that property at each draw.</summary>
internal sealed class PassState
{
    private Setting source = (int)BlendFactor.One, destination, sourceAlpha = (int)BlendFactor.One, destinationAlpha, operation;
    private Setting cull, depthTest, depthWrite, mask = (int)ColorMask.RGBA;
    private Setting reference, compare, pass, fail, depthFail;
    private bool stencil;
    private Vector2 depthOffset;

    public PassState(bool fullScreen, Directive[] directives)
    {
        // A full-screen pass keeps 0 for these three, so it writes no depth unless a directive
        // says otherwise. This runs before the directives, which could not override it if it came
        // after them.
        if (!fullScreen) (cull, depthTest, depthWrite) = ((int)CullMode.Back, (int)Compare.LessEqual, (int)Switch.On);
        foreach (var directive in directives) Apply(directive);
    }

    private enum Switch { Off, On }

    public RenderState Resolve(in PropertyChain values) => new(
        new((BlendFactor)source.In(values), (BlendFactor)destination.In(values),
            (BlendFactor)sourceAlpha.In(values), (BlendFactor)destinationAlpha.In(values), (BlendOperation)operation.In(values)),
        new(depthWrite.In(values) != 0, (Compare)depthTest.In(values)),
        stencil ? ResolveStencil(values) : default,
        (CullMode)cull.In(values),
        (ColorMask)mask.In(values),
        depthOffset);

    private StencilState ResolveStencil(in PropertyChain values) => new()
    {
        enabled = true,
        reference = reference.In(values),
        compare = (Compare)compare.In(values),
        pass = (StencilOperation)pass.In(values),
        fail = (StencilOperation)fail.In(values),
        depthFail = (StencilOperation)depthFail.In(values),
    };

    private void Apply(Directive directive)
    {
        switch (directive.Name)
        {
            case "@blend": ApplyBlend(directive); break;
            case "@blend-op": operation = Parse<BlendOperation>(directive, 0); break;
            case "@cull": cull = Parse<CullMode>(directive, 0); break;
            case "@depth-test": depthTest = Parse<Compare>(directive, 0); break;
            case "@depth-write": depthWrite = Parse<Switch>(directive, 0); break;
            case "@depth-offset": depthOffset = new(directive.Number(0), directive.Number(1)); break;
            case "@color-mask": mask = Parse<ColorMask>(directive, 0); break;
            case "@stencil": ApplyStencil(directive); break;
            default: throw directive.Line.Fault($"there is no directive {directive.Name}.");
        }
    }

    private void ApplyBlend(Directive directive)
    {
        // Two factors serve colour and alpha alike; with more, the third and fourth are for alpha.
        var alpha = directive.Count > 2 ? 2 : 0;
        (source, destination) = (Parse<BlendFactor>(directive, 0), Parse<BlendFactor>(directive, 1));
        (sourceAlpha, destinationAlpha) = (Parse<BlendFactor>(directive, alpha), Parse<BlendFactor>(directive, alpha + 1));
    }

    private void ApplyStencil(Directive directive)
    {
        stencil = true;
        reference = Setting.OfProperty(directive[0]) ?? (int)directive.Number(0);
        (compare, pass) = (Parse<Compare>(directive, 1), Parse<StencilOperation>(directive, 2));
        if (directive.Count > 3)
            (fail, depthFail) = (Parse<StencilOperation>(directive, 3), Parse<StencilOperation>(directive, 4));
    }

    private static Setting Parse<T>(Directive directive, int index) where T : struct, Enum =>
        Setting.OfProperty(directive[index])
        ?? (Enum.TryParse<T>(directive[index], ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? Convert.ToInt32(value, CultureInfo.InvariantCulture)
            : throw directive.Line.Fault($"\"{directive[index]}\" is not one of {string.Join(", ", Enum.GetNames<T>())}."));

    private readonly record struct Setting(int Constant, PropertyId Property)
    {
        public static implicit operator Setting(int constant) => new(constant, default);

        public static Setting? OfProperty(string word) => word is ['[', .. var name, ']'] ? new Setting(0, name) : null;

        /// <summary>
        /// A default Property marks a constant. A property's number loses its fraction, so 2.9
        /// gives 2, and one found nowhere in the chain gives 0.
        /// </summary>
        public int In(in PropertyChain values) => Property == default ? Constant : (int)(values.Find(Property)?.Number.X ?? 0);
    }
}
