namespace System.Runtime.CompilerServices;

/// <summary>Records need this type, which the framework that the compiler's plug-ins target lacks.</summary>
internal static class IsExternalInit;
