/*
 * Checks the arithmetic and bookkeeping of transform trees: world values derived through a parent,
 * the changed mark, and the refusal of cycles. The expected vectors follow from scaling first,
 * then rotating, then moving.
 */
namespace Orvyn.Engine.Tests.Scenes;

public sealed class TransformTests : TestRuntime
{
    [Fact]
    public void World_values_follow_the_ancestors_and_survive_a_change_of_parent()
    {
        var (parent, child) = (new SceneObject("parent").transform, new SceneObject("child").transform);
        child.parent = parent;
        child.localPosition = new(0, 0, 1);
        Near.Equal(new Vector3(0, 0, 1), child.position);

        (parent.position, parent.eulerAngles, parent.localScale) = (new(10, 0, 0), new(0, 90, 0), new(2, 2, 3));
        // The local (0, 0, 1) is scaled by 3 along Z, turned by 90 degrees to (3, 0, 0) and moved
        // by 10.
        Near.Equal(new Vector3(13, 0, 0), child.position);
        Near.Equal(Vector3.UnitX, child.forward);
        // The way back: less the child's position it is (0, 0, -2), turned back (2, 0, 0), and
        // divided by the X scale of 2, (1, 0, 0).
        Near.Equal(new Vector3(1, 0, 0), child.InverseTransformPoint(new(13, 0, -2)));

        // Leaving the parent keeps the world pose, so the local values must take over what the
        // parent contributed.
        child.parent = null;
        Near.Equal(new Vector3(13, 0, 0), child.localPosition);
        Near.Equal(new Vector3(2, 2, 3), child.localScale);
    }

    [Fact]
    public void The_changed_mark_is_set_by_an_ancestors_move_and_cleared_for_each_transform_alone()
    {
        var (parent, child) = (new SceneObject().transform, new SceneObject().transform);
        child.parent = parent;
        // Clearing the child's mark leaves the parent's set; the parent's later move must set the
        // child's again.
        child.hasChanged = false;
        Assert.Equal((true, false), (parent.hasChanged, child.hasChanged));

        parent.localPosition = Vector3.One;
        Assert.True(child.hasChanged);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var (parent, child) = (new SceneObject().transform, new SceneObject().transform);
        child.parent = parent;

        Assert.Throws<ArgumentException>(() => parent.parent = child);
        // The refused change must leave the tree as it was.
        Assert.Same(parent, child.root);
    }
}
