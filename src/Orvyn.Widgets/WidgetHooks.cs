namespace Orvyn.Widgets;

/// <summary>The places where the toolkit asks the application above it. Each works unset.</summary>
public sealed class WidgetHooks
{
    public static WidgetHooks Current => Runtime.Service<WidgetHooks>();

    /// <summary>A label was created; the font is the one it has so far.</summary>
    public Action<TextLabel, Font?>? LabelCreated { get; set; }

    /// <summary>Calls the global script function of that name, just before click handlers run.</summary>
    public Action<string>? PreClick { get; set; }

    /// <summary>While true, a button counts as enabled although its collider is off.</summary>
    public Func<bool>? InGuide { get; set; }

    public Func<string, Shader?> FindShader { get; set; } = Shader.Find;

    public Func<string, Texture?>? FindTexture { get; set; }

    /// <summary>Told of bad text that was skipped.</summary>
    public Action<Exception>? Diagnose { get; set; }
}
