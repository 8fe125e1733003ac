/*
 * Holds the start of the CN edition until the player agrees. CN_Common puts the dialog into the
 * scene and sets its callback; the tick button flips a flag, and the OK button goes on only while
 * that flag is set. Agreeing runs the callback, stores the consent and destroys the dialog, while
 * refusing quits the application.
 */
namespace Orvyn.Boot;

/// <summary>The CN edition's dialog for consent to the user agreement and the privacy terms.</summary>
public sealed class CN_PreRule : Component
{
    private const string strRule1 = "[5D7CF8][u]用户协议[/u][-]", strRule2 = "[5D7CF8][u]隐私条款[/u][-]";

    [NotStored] public Action? callback;

    public SceneObject btOk = null!, btCancel = null!, btSelect = null!;

    /// <summary>The tick mark.</summary>
    public SceneObject objSelect = null!;

    public TextLabel textTitle = null!, textContent = null!, textSelect = null!, textTip = null!, textTip2 = null!;
    public TextLabel textOk = null!, textCancel = null!, textDesc = null!;

    /// <summary>
    /// Starts false, in step with the tick mark that OnFirstFrame hides.
    /// </summary>
    private bool select;

    private static CnEditionSettings Product => DeploymentSettings.Current.cnEdition;

    private static string strContent =>
        $"欢迎来到{Product.operatorName}运营的《{Product.gameName}》！在开始游戏之前，请您仔细阅读用户协议和隐私条款，"
        + "了解我们如何收集、使用和保护您的个人信息。如您拒绝，将无法进入游戏。";

    private static string linkYHXY => Product.userAgreementUrl;

    private static string linkYSTK => Product.privacyUrl;

    public void OnClickSelect()
    {
        select = !select;
        objSelect.SetActive(select);
    }

    public void OnClickOk()
    {
        if (!select)
        {
            textDesc.text = "提示：请勾选同意用户协议和隐私政策，才能继续游戏。";
            return;
        }

        // Emptied before the call, so that a further click, even one during the callback, cannot
        // run it twice.
        var consented = callback;
        callback = null;
        consented?.Invoke();
        Log.Info("CN_PreRule callback--------------");
        // An exception from the callback skips this line, so no consent is stored then and the
        // dialog stays up.
        CN_Common.SetIsShowPreRule();
        Destroy(sceneObject);
    }

    public void OnClickCancel() => Application.Quit();

    protected override void OnFirstFrame()
    {
        textTitle.text = "用户协议和隐私政策";
        textContent.text = strContent;
        textSelect.text = "我已阅读并同意。点击查看：";
        textTip.text = Link(linkYHXY, strRule1);
        textTip2.text = Link(linkYSTK, strRule2);
        textOk.text = "同意";
        textCancel.text = "拒绝";
        objSelect.SetActive(false);
    }

    private static string Link(string page, string caption) => $"[url={page}]{caption}[/url]";
}
