namespace Orvyn;

/// <summary>Makes a bare runtime the client's. The executable and the tests share it.</summary>
public static class ClientSetup
{
    /// <summary>
    /// Registers the types that content may name, names the layers, and sets the hooks that lower layers offer.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        ContentTypes.Register(typeof(ClientSetup).Assembly);
        ContentTypes.Register(typeof(WidgetBase).Assembly);
        Layers.Define(20, "Outline");
        Layers.Define(21, "Blur Mask");
        UI.WidgetSetup.Install();
    }
}
