/*
 * Plays the whole cutscene scene in a test client: the fleet's arrival in slow motion, the video,
 * and the start of the next round. Time scale, shadow distance and sky are global, so they must be
 * back to normal both when the video follows and when the scene is left halfway.
 */
using cg_zheyue_effect;
using Orvyn.Widgets;

namespace Orvyn.Tests.Cutscene;

public sealed class CutsceneSceneTests
{
    /// <summary>
    /// Looked up anew on each use; it throws when the cutscene scene is not open.
    /// </summary>
    private static SceneObject Root => SceneObject.Find("Cutscene screen")!.transform.parent!.sceneObject;

    [Fact]
    public void The_fleet_arrives_in_slow_motion_the_video_follows_and_it_all_starts_again()
    {
        using var client = new TestClient();
        var shadowDistance = RenderPipeline.current.shadowDistance;
        client.OpenScene("cutscene");

        client.StepUntil(() => Time.timeScale < 0.5f, seconds: 0.1f);
        client.StepUntil(() => Root.GetComponentsInChildren<cg_zheyue_group>()
            .SelectMany(group => group.units).Count(unit => !unit.playing) == 16, seconds: 0.1f);
        Assert.Contains(Root.GetComponentsInChildren<MeshRenderer>(), shown => shown.name.StartsWith("Rock"));

        client.StepUntil(() => Root.GetComponentsInChildren<TextLabel>().Any(label => label.text.EndsWith(" of 96")),
            seconds: 0.1f);
        Assert.Equal((1, shadowDistance, null), (Time.timeScale, RenderPipeline.current.shadowDistance, SceneLighting.skybox));

        // The second slow motion proves the restart, and leaving in the middle of it tests the
        // clean-up of an interrupted run.
        client.StepUntil(() => Time.timeScale < 0.5f, seconds: 0.1f);
        client.OpenScene("home");
        Assert.Equal((1, shadowDistance, null), (Time.timeScale, RenderPipeline.current.shadowDistance, SceneLighting.skybox));
    }
}
