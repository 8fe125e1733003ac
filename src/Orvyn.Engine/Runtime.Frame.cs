namespace Orvyn.Engine;

/// <summary>The moments of a frame at which systems other than components can work, in order.</summary>
public enum FramePhase
{
    /// <summary>The host pumps its window and hands over what happened.</summary>
    Host,
    Input,
    /// <summary>After the <c>OnPhysicsStep</c> hooks, once for each fixed step that is due.</summary>
    PhysicsStep,
    /// <summary>After the <c>OnFrame</c> hooks, the routines and the transform jobs that they scheduled.</summary>
    Animation,
    /// <summary>After the <c>OnLateFrame</c> hooks: the last chance to build geometry.</summary>
    BeforeRender,
    Render,
    /// <summary>After the routines that wait for the end of the frame, which can still read its picture.</summary>
    Present,
}

public sealed partial class Runtime
{
    private readonly Action[][] systems = [.. Enum.GetValues<FramePhase>().Select(_ => Array.Empty<Action>())];

    /// <summary>Runs the work in that phase of every frame, after what was added earlier.</summary>
    public void AddSystem(FramePhase phase, Action work) => systems[(int)phase] = [.. systems[(int)phase], work];

    public void RemoveSystem(FramePhase phase, Action work) =>
        systems[(int)phase] = Array.FindAll(systems[(int)phase], other => other != work);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Clock.BeginFrame();
        RunSystems(FramePhase.Host);
        RunSystems(FramePhase.Input);
        MainThread.RunPosted();
        while (Clock.TakeFixedStep())
        {
            Hooks.Run(Hook.PhysicsStep);
            RunSystems(FramePhase.PhysicsStep);
        }

        Hooks.RunFirstFrames();
        Hooks.Run(Hook.Frame);
        Routines.Resume(endOfFrame: false);
        Find<Jobs.JobScheduler>()?.CompleteTransformJobs();
        RunSystems(FramePhase.Animation);
        // What was made during this frame still gets its late hook before it is first drawn.
        Hooks.RunFirstFrames();
        Hooks.Run(Hook.LateFrame);
        RunSystems(FramePhase.BeforeRender);
        RunSystems(FramePhase.Render);
        Routines.Resume(endOfFrame: true);
        RunSystems(FramePhase.Present);
        Graveyard.BuryDue();
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var work in systems[(int)phase]) Engine.Log.Guard(work);
    }
}
