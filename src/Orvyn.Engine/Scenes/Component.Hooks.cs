namespace Orvyn.Engine.Scenes;

public abstract partial class Component
{
    private bool created, creating, started, awaitsFirstFrame;
    private Hook overridden;

    /// <summary>The component's place in each list of <see cref="HookLists"/>; null while it has never been in one.</summary>
    internal int[]? HookSlots;

    /// <summary>Once, when the object is first active, whether or not this component is enabled.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the component becomes both active and enabled.</summary>
    protected virtual void OnActivated() { }

    /// <summary>Once, before the first per-frame hook.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Every frame, after all <see cref="OnFrame"/> hooks, routines and animation.</summary>
    protected virtual void OnLateFrame() { }

    protected virtual void OnDeactivated() { }

    /// <summary>At destruction, when <see cref="OnCreate"/> has run.</summary>
    protected virtual void OnTeardown() { }

    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppFocus(bool focused) { }

    /// <summary>The application is ending, and nothing has been destroyed yet.</summary>
    protected virtual void OnAppQuit() { }

    /// <summary>The pointer went down on a collider of this object.</summary>
    protected virtual void OnPressDown() { }

    /// <summary>The pointer that went down on this object was lifted.</summary>
    protected virtual void OnPressUp() { }

    /// <summary>The object, or one of its ancestors, got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Brings the hooks up to date with the object's active state and <see cref="enabled"/>.</summary>
    internal void UpdateActivation()
    {
        // What the creation hook switches takes effect once it has returned, so that no other hook overtakes it.
        if (creating) return;
        if (!created)
        {
            if (!sceneObject.activeInHierarchy || IsDying) return;
            created = creating = true;
            overridden = HookLists.OverriddenBy(GetType());
            Invoke(Hook.Create);
            creating = false;
        }

        if (!sceneObject.activeInHierarchy || IsDying) StopAllRoutines();
        var wanted = isEnabled && sceneObject.activeInHierarchy && !IsDying;
        if (wanted == isActiveAndEnabled) return;
        isActiveAndEnabled = wanted;
        if (wanted) JoinFrame();
        else Runtime.Current.Hooks.Remove(this);
        Invoke(wanted ? Hook.Activated : Hook.Deactivated);
    }

    internal void RunFirstFrame()
    {
        awaitsFirstFrame = false;
        if (!isActiveAndEnabled) return;
        started = true;
        Runtime.Current.Hooks.Add(this, overridden & Hook.PerFrame);
        Invoke(Hook.FirstFrame);
    }

    internal void Invoke(Hook hook, bool flag = false)
    {
        if ((overridden & hook) == 0) return;
        try
        {
            switch (hook)
            {
                case Hook.Frame: OnFrame(); break;
                case Hook.LateFrame: OnLateFrame(); break;
                case Hook.PhysicsStep: OnPhysicsStep(); break;
                case Hook.AppPause: OnAppPause(flag); break;
                case Hook.AppFocus: OnAppFocus(flag); break;
                case Hook.AppQuit: OnAppQuit(); break;
                case Hook.Create: OnCreate(); break;
                case Hook.Activated: OnActivated(); break;
                case Hook.FirstFrame: OnFirstFrame(); break;
                case Hook.Deactivated: OnDeactivated(); break;
                case Hook.Teardown: OnTeardown(); break;
                case Hook.PressDown: OnPressDown(); break;
                case Hook.PressUp: OnPressUp(); break;
                case Hook.ParentChanged: OnParentChanged(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private protected sealed override void Bury()
    {
        UpdateActivation();
        Invoke(Hook.Teardown);
        sceneObject.Forget(this);
    }

    private void JoinFrame()
    {
        var hooks = Runtime.Current.Hooks;
        hooks.Add(this, started ? overridden : overridden & ~Hook.PerFrame);
        if (started || awaitsFirstFrame || (overridden & (Hook.FirstFrame | Hook.PerFrame)) == 0) return;
        awaitsFirstFrame = true;
        hooks.QueueFirstFrame(this);
    }
}
