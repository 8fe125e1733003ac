namespace Orvyn.Core;

/// <summary>Marks a pooled object, and reports its destruction unless its pool announced it.</summary>
[ScriptClass]
public sealed class PoolObjectDebug : Component
{
    private const string Title = "PoolObject Destroy Error";

    private bool normalDead;

    /// <summary>The pool is about to destroy the object itself.</summary>
    [Script] public void SetDead() => normalDead = true;

    protected override void OnTeardown()
    {
        if (normalDead) return;
        var path = "/" + TransformUtility.GetPath(transform, null);
        Log.Error($"{Title}: {path}");
        Lua.CrashReport(Title, path);
    }
}
