namespace Orvyn.Scripting;

/// <summary>The generated bindings of the engine and its vectors.</summary>
[ScriptBindings("Orvyn.Engine", "Orvyn.Scripting")]
public static partial class EngineBindings;
