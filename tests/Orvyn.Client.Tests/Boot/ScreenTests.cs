/*
 * Checks what the player sees before the game starts: progress line and bar, backdrop, consent
 * dialog, edition logo and failure message. The constructor holds back the server's answers, so
 * the boot stays in the login scene while a test drives the widgets directly. Show must come
 * first, as it opens that scene and waits for the loading screen.
 */
using Orvyn.Assets;
using Orvyn.Boot;
using Orvyn.Core;
using Phase = Orvyn.Assets.DownloadOpenningBundles.Phase;

namespace Orvyn.Tests.Boot;

/// <summary>The screens of a login scene whose sign-on is never answered.</summary>
public sealed class ScreenTests : BootingClient
{
    /// <summary>
    /// The delay ends only when the client drops the request, so that nothing is left waiting on
    /// the server.
    /// </summary>
    public ScreenTests() => Server.Http.Intercept = async context =>
    {
        await Task.Delay(Timeout.Infinite, context.RequestAborted);
        return true;
    };

    private static MyDownloadingUI Loading => Find<MyDownloadingUI>()!;

    /// <summary>
    /// The cast keeps the division from being cut down to a whole number.
    /// </summary>
    private static float Bar => (float)Loading.loginProcess.processUI.width / Loading.loginProcess.processContainer.width;

    /// <summary>
    /// Sizes count in units of which 1024 make a megabyte: 3000 / 1024 is 2.93 and 12000 / 1024 is
    /// 11.72. The small download is shown as 150 / 600, or 25%.
    /// </summary>
    [Theory]
    [InlineData(3000, 12000, "Downloading:2.93MB/11.72MB")]
    [InlineData(150, 600, "Preparing:25%")]
    public void The_loading_screen_follows_the_download_and_never_goes_back(float size, float total, string line)
    {
        Show();
        Loading.OnDownloadingProcess(size, total, "a");
        // This report stands for less progress, 2999 of 24000 after 3000 of 12000, so line and bar
        // must stay as they were.
        Loading.OnDownloadingProcess(size - 1, total * 2, "b");
        Step();
        Assert.Equal(line, Loading.infoLabel.text);
        Assert.Equal(0.375f, Bar, 0.002f);

        Loading.OnDownloadingProcess(total, total, "b");
        Loading.OnPhaseStep(Phase.DownloadSuccess, null);
        Assert.EndsWith(": 100%", Loading.infoLabel.text);
        Step(60);
        Assert.Equal("Entering the game", Loading.infoLabel.text);
        Assert.Equal(0.93f, Bar, 0.002f);

        // A restart's download may well be smaller than the one before.
        Loading.Attach(new SceneObject().AddComponent<DownloadOpenningBundles>());
        Loading.OnDownloadingProcess(10, 20, "c");
        Step();
        Assert.EndsWith(":50%", Loading.infoLabel.text);
    }

    /// <summary>
    /// The expected sizes are half the height of a view at most 1920 wide and 1080 high. At 2400 by
    /// 1080 the width decides: 960 / (2400 / 1080) = 432. At 1024 by 768 that sum gives 720, so the
    /// height decides with 540.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 432)]
    [InlineData(1024, 768, 540)]
    public void The_backdrop_covers_the_screen(int width, int height, float size)
    {
        Show();
        Screen.ReportSize(width, height);
        Step(10);

        Assert.Equal(size, Find<LoadingBGScreenFit>()!.GetComponent<Camera>()!.orthographicSize, 0.01f);
    }

    [Fact]
    public void Consent_needs_the_tick_and_is_asked_for_once()
    {
        Show();
        var consents = 0;
        CN_Common.CheckShowPreRule(() => consents++);
        var dialog = Find<CN_PreRule>()!;

        // The first tap opens the privacy page, and the second, without the tick, only changes the
        // dialog's text.
        Tap(dialog.textTip2);
        Tap(dialog.btOk.transform);
        Assert.EndsWith("/privacy", Assert.Single(Runtime.Service<HostDevice>().OpenedPages));
        Assert.True(consents == 0 && dialog.textDesc.text.StartsWith("提示"));

        Tap(dialog.btSelect.transform);
        Tap(dialog.btOk.transform);
        // Consent has been given by now, so this call runs its callback at once, which makes two,
        // and opens no dialog.
        CN_Common.CheckShowPreRule(() => consents++);
        Assert.Equal((2, null), (consents, Find<CN_PreRule>()));
    }

    [Fact]
    public void The_CN_edition_has_its_own_logo_and_an_age_rating()
    {
        // Set before the scene opens, so that its widgets start with this edition.
        CN_Common.isDebugCN = true;
        Show();
        var (logos, notice) = (Find<OpenLogo>()!, Find<CN_Login>()!);
        Assert.True(logos.cnLogo.isActiveAndEnabled && !logos.usLogo.isActiveAndEnabled && !notice.objTip.activeSelf);

        Tap(SceneObject.Find("Badge")!.transform);
        Assert.True(notice.objTip.activeSelf);
        Tap(notice.btCloseTip.transform);
        Assert.False(notice.objTip.activeSelf);
    }

    [Fact]
    public void Lists_that_cannot_be_loaded_are_told_with_their_cause()
    {
        Show();
        Loading.OnPhaseStep(Phase.ManifestFail, "update.lock has been held by another client (process 7).");

        Assert.Equal($"{LocalizationManager.GetString("ManifestFail")}\nupdate.lock has been held by another client (process 7).",
            UICommon.messageBoxStack[^1].titleLabel.text);
        // Clears the errors logged on the way, over which Dispose would fail the test.
        TakeErrors();
    }

    private void Show()
    {
        BootUntil(() => Find<MyDownloadingUI>() != null);
        Step(2);
    }
}
