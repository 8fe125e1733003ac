/*
 * Fixes the exact results of the maths, transform and coroutine helpers, including ranges that
 * look irregular. The angle tests compare plain numbers. The last two build scene objects, and the
 * coroutine one steps the inherited TestRuntime so that its routine can advance.
 */
using System.Collections;
using Orvyn.Core;
using OrvynHot;

namespace Orvyn.Tests.Core;

public sealed class HelperTests : TestRuntime
{
    /// <summary>
    /// 360 stays 360 while -720 becomes 0. At 2^40 neighbouring floats lie at least 65,536 apart,
    /// so taking off 360 at a time would change nothing and loop forever; the remainder is 16.
    /// </summary>
    [Theory]
    [InlineData(360, 360)]
    [InlineData(720, 360)]
    [InlineData(-720, 0)]
    [InlineData(725, 5)]
    [InlineData(-90, 270)]
    [InlineData(1099511627776f, 16)]
    [InlineData(float.PositiveInfinity, float.NaN)]
    public void Any_angle_is_masked_at_once(float angle, float expected) => Assert.Equal(expected, MathCommon.maskAngle(angle));

    [Theory]
    [InlineData(0, 0, -90, 450)]
    [InlineData(1, 0, 0, 360)]
    [InlineData(0, 1, 90, 450)]
    [InlineData(-1, 0, 180, 180)]
    [InlineData(1, -1, 315, 315)]
    [InlineData(-1, -1, 225, 225)]
    public void Directions_keep_their_odd_ranges(float x, float y, float flat, float ground)
    {
        // This one takes y first. A zero direction gives -90 here and 450 below.
        Assert.Equal(flat, MathUtils.GetAngleVector2(y, x), 1e-3f);
        // Results under 180 are raised by a full turn, so straight up is 450 and not 90.
        Assert.Equal(ground, MathCommon.getAngle(5, 5, 5 + x, 5 + y), 1e-3f);
    }

    [Fact]
    public void Radians_wrap_and_curves_pass_their_known_points()
    {
        // Compares the bits, so even the smallest rounding change in the constant fails.
        Assert.Equal(0x42652EE0, BitConverter.SingleToInt32Bits(MathUtils.RAD_TO_DEG));
        // The upper end wraps to the lower: PI itself lies outside the range.
        Assert.Equal(-MathUtils.PI, MathUtils.ConstrainPI(MathUtils.PI));
        Assert.Equal(0, MathUtils.Constrain2Pi(-MathUtils.TwoPI));
        Assert.Equal(1.5f * MathF.PI, MathUtils.AngleFromTo(0, 1, 1, 0), 1e-5f);
        // At the middle the weights are 1, 4, 6, 4 and 1 sixteenths.
        Near.Equal(new(4, 6, 1), MathUtils.Bezier(default, new(16, 0, 0), new(0, 16, 0), default, new(0, 0, 16), 0.5f));
    }

    [Fact]
    public void Local_moves_and_turns_work_in_the_parents_space()
    {
        var (parent, child) = (new SceneObject("parent").transform, new SceneObject("child").transform);
        child.SetParent(parent);
        parent.eulerAngles = new(0, 90, 0);

        // The parent's quarter turn makes local forward point along world x.
        child.MoveForwardInLocal(2);
        Near.Equal(new(2, 0, 0), child.position);
        // In the parent's space the child is at (0, 0, 2), so this target lies at 90 degrees; the
        // step limit stops the turn at 30.
        child.RotateTowardsTargetInLocal(10, 0, 2, 30);
        Near.Equal(new(0, 30, 0), child.localEulerAngles);
        // Here the target is in world space. The child at (2, 0, 0) faces 120 degrees and the
        // target lies at 0, so half the way is 60.
        child.RotateTowardsTargetInLocal2(2, 0, 10, 0.5f);
        Near.Equal(new(0, 60, 0), child.eulerAngles, 0.01f);
    }

    [Fact]
    public void A_one_off_routine_takes_its_component_with_it()
    {
        var (owner, go) = (new SceneObject(), false);
        IEnumerator Steps()
        {
            while (!go) yield return null;
        }

        owner.StartCoroutineExt(Steps);
        Step(3);
        Assert.NotNull(owner.GetComponent<CoroutineBehaviour>());
        // Until now the routine has been waiting, which is why its component was still there.
        go = true;
        Step(3);
        Assert.Null(owner.GetComponent<CoroutineBehaviour>());
        Assert.True(owner.IsAlive());
    }
}
