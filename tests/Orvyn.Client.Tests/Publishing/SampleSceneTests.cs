namespace Orvyn.Tests.Publishing;

/// <summary>An error that a scene logs fails its case.</summary>
public sealed class SampleSceneTests() : TestClient(320, 180)
{
    public static TheoryData<string> Scenes => [.. Repository.SampleScenes.Select(name => name.ToLowerInvariant())];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_still_draws_after_a_sweep_and_can_be_left(string scene)
    {
        OpenScene(scene);
        Res.ClearAllCachedAsset();
        Res.UnloadUnusedAssetsAndGC();
        Step(2);

        var shot = Shoot(name: $"swept-{scene}");

        Assert.True(shot.ShareOf(color => color.r + color.g + color.b > 0.3f) > 0.005f);
        Assert.Equal(0, shot.ShareOf(color => color == Color.magenta));
        Run("require('Shell/Stage').Close()");
        Step();
    }
}
