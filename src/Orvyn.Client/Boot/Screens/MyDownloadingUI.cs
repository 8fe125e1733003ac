/*
 * Turns the events of the opening hot update into a status line and a bar. Attach subscribes to a
 * downloader; OnPhaseStep records the phase and restarts its clock, and OnDownloadingProcess only
 * stores sizes, which OnFrame draws while downOver is false. OnFrame also moves the bar by elapsed
 * time while the phase is unknown and after the download has succeeded. Teardown, or another
 * Attach, ends the subscriptions.
 */
using static System.FormattableString;
using Phase = Orvyn.Assets.DownloadOpenningBundles.Phase;

namespace Orvyn.Boot;

/// <summary>The loading screen: a status line and a bar that follow the opening hot update.</summary>
public sealed class MyDownloadingUI : Component
{
    // The bar creeps through its first share while the manifest is awaited, and through its last while the game is entered.
    private const float PreRate = 0.2f, DownloadRate = 0.7f, LoginRate = 0.1f;
    /// <summary>
    /// A total up to 5 * 1024 = 5120 KB is shown as a percentage, a larger one in megabytes.
    /// </summary>
    private const float _MB2KB = 1024, _KB2MB = 1 / _MB2KB, _MINDISPLAYSIZE = 5 * _MB2KB;

    public TextLabel infoLabel = null!;
    public LoginProcess loginProcess = null!;
    public TextLabel firstDownLoadLabel = null!;

    private DownloadOpenningBundles? downloadBehaviour;
    private Phase phase;
    private float phaseTime = -1;

    // In kilobytes.
    private float downloadSize, totalDownloadSize;
    private bool downOver = true;

    // The first word shown stays, so that the line does not flicker between two.
    private string? downString;

    public void Show(bool on) => GetComponentInChildren<Camera>()?.enabled = on;

    public void Attach(DownloadOpenningBundles downloader)
    {
        // The old handlers go first, or a second call would leave two downloaders driving one
        // screen, or one of them driving it twice.
        Detach();
        downloadBehaviour = downloader;
        downloader.PhaseStep += OnPhaseStep;
        downloader.DownloadingProcess += OnDownloadingProcess;
        downloader.Downloading += OnDownloading;
        (phase, phaseTime) = (Phase.Unknown, 0);
        // After a restart the sizes of the last download would hide those of this one.
        (downloadSize, totalDownloadSize, downOver) = (0, 0, true);
    }

    public void OnPhaseStep(Phase step, string? info)
    {
        // The clock restarts only when the phase changes, so a step reported twice does not throw
        // the timed bar back.
        if (step != phase) (phase, phaseTime) = (step, 0);
        switch (step)
        {
            case Phase.ManifestSuccess:
                infoLabel.text = LocalizationManager.GetString("ManifestSuccess");
                break;
            case Phase.ManifestFail:
                infoLabel.text = LocalizationManager.GetString("ManifestFail");
                Logger.LogError(info);
                // The cause, such as a lock that another client holds or a path too long, is what the player can act on.
                UICommon.ShowMessageBox(string.IsNullOrEmpty(info) ? infoLabel.text : $"{infoLabel.text}\n{info}",
                    LocalizationManager.GetString("ok"), _ => Lua.QuitGame());
                break;
            case Phase.DownloadSuccess:
                infoLabel.text = Word("Initializing") + (TextLabel.Arabic ? ": %100" : ": 100%");
                loginProcess.SetProcess(1 - LoginRate);
                break;
            case Phase.Exception:
                infoLabel.text = info ?? "";
                break;
        }
    }

    public void OnDownloading(int downloaded, int required)
    {
        // Nothing required counts as complete, which also avoids a division by zero.
        ShowPercent(required > 0 ? (float)downloaded / required : 1);
        Log.Info("OnDownloading  " + infoLabel.text);
    }

    public void OnDownloadingProcess(float size, float total, string? bundle)
    {
        // Reports that do not exceed the largest size so far are ignored, so the bar does not run
        // backwards. The first report that counts fixes the total for display, while downOver
        // compares with the total of the current report.
        if (!(size > downloadSize)) return;
        if (downloadSize == 0) totalDownloadSize = total;
        downloadSize = size;
        downOver = size >= total;
    }

    protected override void OnFirstFrame()
    {
        downloadSize = totalDownloadSize = 0;
        if (Preferences.HasKey("language"))
        {
            firstDownLoadLabel.transform.localScale = new(1, 0, 1);
        }
        else
        {
            Preferences.SetInt("FirstLoadGame", 1);
            firstDownLoadLabel.text = LocalizationManager.GetString("first_download_tip");
        }

        loginProcess.SetProcess(0);
        infoLabel.text = LocalizationManager.GetString("FetchManifest");
    }

    protected override void OnFrame()
    {
        phaseTime += Time.deltaTime;
        if (phase == Phase.DownloadSuccess)
        {
            if (phaseTime > 0.4f) infoLabel.text = LocalizationManager.GetString("login_game");
            // The last tenth fills by 0.03 a second: 0.9 at the start, 0.96 after two seconds,
            // full after about 3.3.
            loginProcess.SetProcess(Math.Min(1, phaseTime * 0.3f * LoginRate + (1 - LoginRate)));
        }
        else if (phase == Phase.Unknown)
        {
            // Reaches the full 0.2 after five seconds and waits there for the first phase.
            loginProcess.SetProcess(Math.Min(0.2f * phaseTime, 1) * PreRate);
        }

        if (!downOver) ShowSizes();
    }

    protected override void OnTeardown() => Detach();

    private void Detach()
    {
        if (downloadBehaviour == null) return;
        downloadBehaviour.PhaseStep -= OnPhaseStep;
        downloadBehaviour.DownloadingProcess -= OnDownloadingProcess;
        downloadBehaviour.Downloading -= OnDownloading;
    }

    private void ShowSizes()
    {
        // Without a positive total no share can be computed, so the bar stays where it is.
        if (totalDownloadSize <= 0)
        {
            infoLabel.text = Word("downloading");
        }
        else if (totalDownloadSize <= _MINDISPLAYSIZE)
        {
            ShowPercent(downloadSize / totalDownloadSize);
        }
        else
        {
            ShowBar(downloadSize / totalDownloadSize);
            // For 3072 of 10240 KB the bar stands at 0.3 * 0.7 + 0.2 = 0.41 and the line ends in
            // 3.00MB/10.00MB, with a point in any culture.
            var (done, total) = (downloadSize * _KB2MB, totalDownloadSize * _KB2MB);
            infoLabel.text = Invariant($"{Word("downloading")}:{done:0.00}MB/{total:0.00}MB");
        }
    }

    private void ShowPercent(float share)
    {
        ShowBar(share);
        infoLabel.text = Invariant($"{Word("Initializing")}:{share * 100:0}%");
    }

    private void ShowBar(float share) => loginProcess.SetProcess(share * DownloadRate + PreRate);

    private string Word(string key) => downString ??= LocalizationManager.GetString(key);
}
