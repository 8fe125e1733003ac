/*
 * Compares the agent search of KDTreeTargetGroups with a plain search and checks when changes to
 * the agents show. The groups are static, so the constructor registers side 1 and then type 7 on
 * it before agents are added. Queries answer from the last finished tree. UpdateFrame takes a
 * budget of work towards the next one, and int.MaxValue finishes it in a single call.
 */
using Orvyn.Fleet;

namespace Orvyn.Tests.Fleet;

public sealed class TargetSearchTests : TestRuntime
{
    public TargetSearchTests()
    {
        KDTreeTargetGroups.AddSide(1);
        KDTreeTargetGroups.AddCache(1, 7);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Answers_equal_a_plain_search_after_a_rebuild_in_slices(bool inRows)
    {
        var random = new Random(5);
        var agents = Enumerable.Range(0, 8000)
            .Select(i => inRows ? AddAgent(i % 80, i / 80) : AddAgent(random.Next(100), random.Next(100))).ToArray();
        KDTreeTargetGroups.UpdateFrame(0);
        // A budget of 0 finishes nothing, so nobody is found yet; the loop then spends 1 per call
        // until the tree answers.
        Assert.Equal(0, Nearest(Vector2.Zero, 1000));
        while (Nearest(Vector2.Zero, 1000) == 0) KDTreeTargetGroups.UpdateFrame(1);

        for (var i = 0; i < 500; i++)
        {
            var (point, reach) = (new Vector2(random.Next(-20, 220), random.Next(-20, 220)) / 2, random.Next(4));
            // MinBy returns the first of equals, so in a tie, such as (0.5, 0) between agents at x
            // 0 and 1, the agent added first is expected.
            var nearest = agents.MinBy(agent => Vector2.DistanceSquared(agent.transform.position.XZ, point))!;
            var within = Vector2.Distance(nearest.transform.position.XZ, point) <= reach;
            Assert.Equal(within ? nearest.GetInstanceID() : 0, Nearest(point, reach));
        }
    }

    [Fact]
    public void Removed_and_destroyed_agents_are_found_until_the_next_rebuild()
    {
        var (removed, destroyed, last) = (AddAgent(1, 0), AddAgent(2, 0), AddAgent(3, 0));
        KDTreeTargetGroups.UpdateFrame(int.MaxValue);
        KDTreeTargetGroups.RemoveAgent(1, 7, removed);
        EngineObject.DestroyImmediate(destroyed);
        Assert.Equal(removed.GetInstanceID(), Nearest(Vector2.Zero, 5));

        KDTreeTargetGroups.UpdateFrame(int.MaxValue);
        Assert.Equal(last.GetInstanceID(), Nearest(Vector2.Zero, 5));
    }

    [Fact]
    public void Unknown_sides_and_types_are_logged_and_find_nothing()
    {
        Assert.Equal(0, KDTreeTargetGroups.GetTargets(1, 8, 0, 0, 0, 1));
        KDTreeTargetGroups.Clear();
        Assert.Equal(0, Nearest(Vector2.Zero, 1));

        Assert.Equal(
            ["KDTreeTargetSide cache get target from non-existed cache : 8",
                "KDTreeTargetGroups cache get target from non-existed side : 1"],
            TakeErrors());
    }

    /// <summary>
    /// The 99 goes in between x and z, as height. Agents stand at 0, so a search that counted
    /// height would miss them at a small reach.
    /// </summary>
    private static int Nearest(Vector2 point, float reach) => KDTreeTargetGroups.GetTargets(1, 7, point.X, 99, point.Y, reach);

    private static SceneObject AddAgent(float x, float z)
    {
        var agent = new SceneObject();
        agent.transform.position = new(x, 0, z);
        KDTreeTargetGroups.AddAgent(1, 7, agent);
        return agent;
    }
}
