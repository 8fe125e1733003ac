/*
 * Checks how NetworkUrlTester chooses between an IPv4 and an IPv6 address by looking up the host
 * of its current choice. The lookup is a delegate whose task the test completes by hand, and a
 * frame system calls TestUpdate while a test is running. Lookups ("host?"), choices and "done" all
 * go into one events list, so a single string shows both what happened and in which order.
 */
using System.Net;
using Orvyn.Net;

namespace Orvyn.Tests.Net;

public sealed class NetworkUrlTesterTests : TestRuntime
{
    private readonly List<string> events = [];
    private readonly NetworkUrlTester tester;
    private TaskCompletionSource<IPAddress[]> lookup = new();

    public NetworkUrlTesterTests()
    {
        tester = new(host =>
        {
            events.Add(host + "?");
            // Replaces the field at every lookup, so an answer given after DoTest completes the
            // newest one.
            return (lookup = new()).Task;
        });
        Runtime.AddSystem(FramePhase.Input, () =>
        {
            if (tester.Testing) tester.TestUpdate();
        });
    }

    [Fact]
    public void A_family_that_fails_gives_way_and_one_that_answers_stays()
    {
        tester.Init("four:1", "six:2", preferV6: false, events.Add);
        Test(() => lookup.SetResult([]));
        Test(() => lookup.SetResult([IPAddress.IPv6Loopback]));
        Test(() => lookup.SetException(new IOException()));
        // An empty answer and an exception both count as failure: four gives way to six, six
        // answers and stays, then six fails and four returns.
        Assert.Equal("four? six:2 done six? six:2 done six? four:1 done", string.Join(' ', events));
    }

    [Fact]
    public void An_IPv6_address_is_looked_up_whole()
    {
        tester.Init("four:1", "[2001:db8::1]:2", preferV6: true, events.Add);
        Test(() => lookup.SetResult([IPAddress.IPv6Loopback]));
        tester.Init("four:1", "2001:db8::2", preferV6: true, events.Add);
        Test(() => lookup.SetResult([IPAddress.IPv6Loopback]));
        Assert.Equal("2001:db8::1? [2001:db8::1]:2 done 2001:db8::2? 2001:db8::2 done", string.Join(' ', events));
    }

    [Fact]
    public void Silence_ends_the_test_after_eight_seconds_and_a_late_answer_changes_nothing()
    {
        tester.Init("four:1", "six:2", preferV6: false, events.Add);
        tester.DoTest(() => events.Add("done"));
        // 32 frames of 0.25 s reach 8 s with the test still running; the 33rd ends it.
        Step(32, 0.25f);
        Assert.True(tester.Testing);
        Step(1, 0.25f);

        // Keeps the timed-out lookup, since the next DoTest overwrites the field. If its empty
        // answer counted, the choice would swing back to four:1.
        var late = lookup;
        Test(() =>
        {
            late.SetResult([]);
            Step(10);
            lookup.SetResult([IPAddress.IPv6Loopback]);
        });
        Assert.Equal("four? six:2 done six? six:2 done", string.Join(' ', events));
    }

    [Theory]
    [InlineData("four:1", "", "four:1 done")]
    [InlineData(null, "six:2", "six:2 done")]
    [InlineData("", null, "")]
    public void Without_a_choice_nothing_is_looked_up(string? four, string? six, string expected)
    {
        tester.Init(four, six, preferV6: true, events.Add);
        tester.DoTest(() => events.Add("done"));
        // No frame was stepped, so "done" has to come from within DoTest itself; with both
        // addresses empty it does not come at all.
        Assert.Equal(expected, string.Join(' ', events));
    }

    private void Test(Action answer)
    {
        tester.DoTest(() => events.Add("done"));
        answer();
        // Frames of no length keep the eight-second limit from advancing, so the answer alone can
        // end the test.
        StepUntil(() => !tester.Testing, seconds: 0);
    }
}
