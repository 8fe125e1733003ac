namespace Orvyn.Platform;

/// <summary>A social network with one user, that answers as <see cref="StandIns.outcome"/> says.</summary>
internal sealed class LocalFacebook : IFacebookSdk
{
    private readonly Journal journal = new("social");

    public bool IsReady { get; private set; }

    public string? UserId { get; private set; }

    public void Start(Action ready) => MainThread.Current.Post(() =>
    {
        IsReady = true;
        ready();
    });

    public void RecordActivation() => journal.Append("activation", new { user = UserId });

    public void LogIn(string[] readPermissions, Action<SocialResult?> done) => ShowDialog(StandIns.AccountId("fb"), result =>
    {
        // Text is null after a cancel or an error, so such a login also clears the user who was
        // known before.
        UserId = result.Text;
        done(result);
    });

    public void LogOut() => UserId = null;

    public void FetchAppLink(Action<string?> done) => MainThread.Current.Post(() => done(Application.absoluteURL));

    public void Share(string link, string title, string description, string? picture, Action<SocialResult?> done) =>
        ShowDialog("""{"posted":true}""", result =>
        {
            // Only a successful dialog carries a text, so a cancelled or failed share leaves no
            // journal entry.
            if (result.Text != null) journal.Append("share", new { link, title, description, picture });
            done(result);
        });

    private static void ShowDialog(string success, Action<SocialResult> done)
    {
        SocialResult result = StandIns.outcome switch
        {
            Outcome.Succeed => new(success),
            Outcome.Cancel => new(Cancelled: true),
            _ => new(Error: "The stand-in is set to fail."),
        };
        MainThread.Current.Post(() => done(result));
    }
}

/// <summary>A games service with one player, that answers as <see cref="StandIns.outcome"/> says.</summary>
internal sealed class LocalPlayGames : IPlayGamesSdk
{
    public bool LogsVerbosely { get; set; }

    public string? UserId { get; private set; }

    public void SignIn(Action<bool> done)
    {
        // Chosen before posting, so a later change of the outcome does not alter this answer.
        // UserId changes only with the answer itself.
        var user = StandIns.Succeeds ? StandIns.AccountId("play") : null;
        MainThread.Current.Post(() =>
        {
            UserId = user;
            done(user != null);
        });
    }

    public void RequestAuthCode(bool forceRefresh, Action<string?> done)
    {
        var code = StandIns.Succeeds ? StandIns.NewToken("code") : null;
        MainThread.Current.Post(() => done(code));
    }
}

/// <summary>A push service that gives each subscriber the device's token and one message, from a worker thread.</summary>
internal sealed class LocalPush : IPushSdk
{
    private readonly string token = StandIns.NewToken("push");

    public event Action<string> TokenReceived
    {
        // Subscribing itself triggers the one delivery. No handler is stored, so removing has
        // nothing to undo.
        add => Send(value, token);
        remove { }
    }

    public event Action<string> MessageReceived
    {
        add => Send(value, DeploymentSettings.Current.pushSenderId);
        remove { }
    }

    private static void Send(Action<string> subscriber, string text)
    {
        // The handler runs on a pool thread and must switch threads itself, as OfflineNotifier
        // does by posting to the main thread.
        if (StandIns.Succeeds) Task.Run(() => subscriber(text));
    }
}
