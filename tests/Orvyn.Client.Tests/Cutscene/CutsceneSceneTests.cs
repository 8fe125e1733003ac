namespace Orvyn.Tests.Cutscene;

public sealed class CutsceneSceneTests
{
    [Fact]
    public void Look()
    {
        using var client = new TestClient(1280, 720);
        client.OpenScene("cutscene");
        foreach (var n in (int[])[3, 10, 17, 8, 14, 28, 22, 18])
        {
            client.Step(n, 0.125f);
            client.Shoot();
        }
    }
}
