/*
 * Checks skeletal figures by drawing them: a rig is loaded from JSON through a bundle, given to a
 * SkeletalFigure, and a studio camera shows where its one piece lands. Animations are set on
 * numbered tracks and add up, with a higher track winning where two drive the same value.
 */
namespace Orvyn.Engine.Tests.Animation;

public sealed class FigureTests : TestRuntime
{
    // A hand, two units along an arm; it shows the top left pixel of the picture.
    private const string Rig = """
        { "$type": "FigureRig",
          "bones": [{ "name": "Arm" }, { "name": "Hand", "parent": "Arm", "position": [2, 0] }],
          "pieces": [["Hand", [0, 0, 1, 1], [0.5, 0.5]]],
          "animations": [
            { "name": "raise", "bones": [{ "bone": "Arm", "angle": [[0, 0], [1, 90], [2, 0]] }] },
            { "name": "reach", "bones": [{ "bone": "Hand", "x": [[0, 1]] }] },
            { "name": "drop", "bones": [{ "bone": "Arm", "angle": [[0, -90]] }] } ] }
        """;

    [Fact]
    public void Pieces_follow_their_bones_through_loops_and_higher_tracks_win()
    {
        var studio = new Studio(this);
        // A half height of 4 makes the view 8 units high, so a hand at x = 2 stands at (2 + 4) / 8
        // = 0.75 of the square picture.
        Studio.AddCamera().orthographicSize = 4;
        var picture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        picture.SetPixels([Color.blue, Color.blue, Color.red, Color.blue]);
        var figure = new SceneObject().AddComponent<SkeletalFigure>();
        (figure.rig, figure.sharedMaterial) = (Load(Rig), new(Shader.Find("Unlit/Transparent")!) { mainTexture = picture });
        studio.Shoot().Expect(0.75f, 0.5f, Color.red);

        figure.State!.SetAnimation(0, "raise", loop: true);
        figure.State.SetAnimation(1, "reach", loop: false);
        // Three seconds into a loop of two is second 1, where the arm stands at 90 degrees. Reach
        // adds 1 to the hand's 2, so it is 3 units up: (3 + 4) / 8 = 0.875.
        Step(12, 0.25f);
        studio.Shoot().Expect(0.5f, 0.875f, Color.red);

        // Drop overrides the angle from track 0 but leaves the reach from track 1, so the hand is
        // 3 units down, at (-3 + 4) / 8 = 0.125. The unknown name throws and leaves drop in place
        // on its track.
        figure.State.SetAnimation(2, "drop", loop: false);
        Assert.Throws<ArgumentException>(() => figure.State.SetAnimation(2, "dance", loop: false));
        studio.Shoot().Expect(0.5f, 0.125f, Color.red);
    }

    [Fact]
    public void A_rig_that_names_an_unknown_bone_does_not_load()
    {
        Assert.Null(Load(Rig.Replace("\"parent\": \"Arm\"", "\"parent\": \"Leg\"")));
        Assert.Contains("\"Leg\"", Assert.Single(TakeErrors()));
    }

    private static FigureRig? Load(string json) => TestBundles.Open(("Rig.asset", json)).Load<FigureRig>("Rig.asset");
}
