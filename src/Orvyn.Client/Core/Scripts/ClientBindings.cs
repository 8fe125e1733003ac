namespace Orvyn.Core;

/// <summary>The generated bindings of the widget toolkit and the client.</summary>
[ScriptBindings("Orvyn.Widgets", "Orvyn.Client")]
public static partial class ClientBindings;
