namespace Orvyn.Platform;

/// <summary>Sign in with Apple, which this platform lacks: the handler script runs, and nobody ever logs in.</summary>
[ScriptClass]
public sealed class AppleSigninHelper : LuaBehaviour
{
    private readonly bool _appleSigninAvailable = false, _appleSigninChecking = false, _appleSigninSucceed = false;
    private readonly AppleSigninResult? _appleSigninResult = null;

    [Script] public static bool Available => State._instance?._appleSigninAvailable ?? false;

    [Script] public static bool Checking => State._instance?._appleSigninChecking ?? false;

    [Script] public static bool Loggedin => State._instance?._appleSigninSucceed ?? false;

    [Script] public static AppleSigninResult? Result => State._instance?._appleSigninResult;

    private static Shared State => Runtime.Service<Shared>();

    /// <summary>Runs the script "AppleSignin/AppleSigninHandler" anew.</summary>
    [Script]
    public static void Setup()
    {
        State._go = State._go.OrNull() ?? KeptObject.Named(nameof(AppleSigninHelper));
        Destroy(State._instance);
        State._instance = State._go.AddComponent<AppleSigninHelper>();
    }

    [Script] public static void CheckCredential(string? appleUserId) { }

    [Script] public static void QuickLogin() { }

    [Script] public static void NormalLogin(bool requireEmail, bool requireFullName) { }

    protected override void OnCreate()
    {
        lua = "AppleSignin/AppleSigninHandler";
        base.OnCreate();
    }

    // The script is not told that it is replaced.
    protected override void OnDeactivated() { }

    protected override void OnTeardown() { }

    private sealed class Shared
    {
        public SceneObject? _go;
        public AppleSigninHelper? _instance;
    }
}

/// <summary>What a sign-in with Apple tells about the player.</summary>
[ScriptClass(AllMembers = true)]
public sealed class AppleSigninResult
{
    public bool Success;
    public string? Message, UserID, RealUserStatus, State, IdentityTokenMD5, AuthorizedScopes, Email, FullName, Password;
}
