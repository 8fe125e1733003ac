namespace Orvyn.Boot;

/// <summary>What the restarts take down before they begin again.</summary>
internal static class Teardown
{
    /// <summary>Everything outside the kept objects that would call into the script state after its end.</summary>
    public static void Connectors()
    {
        PlatformUtilies.StopBroadcast();
        PaymentManager.DestroyAll();
        SocialNetworkConnector.DestoryAll();
        UI.GuideManagerWrapper.DestroyAll();
        // The next boot loads its own copies of their data.
        RenderPipeline.current.ForgetRuntimeRenderers();
    }

    /// <summary>The connectors, the resources and the main object: all that the first scene builds anew.</summary>
    public static void Everything()
    {
        Connectors();
        if (ResManager.Instance is { } resources) resources.Clear();
        else ResManager.ClearStatic();

        // Both would otherwise go on with the old boot until they are gone: one enters the game, the other makes a new "Main".
        var main = SceneObject.Find(GameStart.MainGOName);
        main?.SetActive(false);
        foreach (var signOn in SceneObject.FindComponents<GameStart>()) signOn.sceneObject.SetActive(false);
        EngineObject.Destroy(main);
    }
}
