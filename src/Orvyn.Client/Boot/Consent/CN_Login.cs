/*
 * Fills the health advisory and the rating texts once, on the first frame, and leaves the detail
 * panel hidden until a click opens it. The wording is fixed here except for the publication
 * record, which the deployment settings supply.
 */
namespace Orvyn.Boot;

/// <summary>The CN edition's health advisory and age-rating notice on the login scene.</summary>
public sealed class CN_Login : Component
{
    private const string Advisory =
        "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。\n"
        + "本游戏实行实名注册，请使用真实有效的身份信息。";

    private const string AgeRating =
        "1. 本游戏是一款太空题材的策略游戏，适用于年满16周岁的用户，建议未成年人在家长监护下使用。\n"
        + "2. 本游戏以虚构的星际世界为背景，玩家建设基地、组建舰队、探索星系，内容不会与现实生活相混淆。\n"
        + "3. 本游戏设有实名认证系统，未成年人的充值金额和游戏时段依照国家规定受到限制。\n"
        + "4. 本游戏设有联盟玩法，需要玩家相互配合，有助于培养团队协作能力。";

    /// <summary>The panel with the details of the rating.</summary>
    public SceneObject objTip = null!;

    public SceneObject btCloseTip = null!;
    public TextLabel textHeal = null!, textAge = null!, textTitle = null!;

    public void OnClickTip() => objTip.SetActive(true);

    public void OnClickCloseTip() => objTip.SetActive(false);

    protected override void OnFirstFrame()
    {
        objTip.SetActive(false);
        // The advisory has no line break at its end, so the record continues its last line unless
        // it brings a break itself.
        textHeal.text = Advisory + DeploymentSettings.Current.cnEdition.publicationRecord;
        textAge.text = AgeRating;
        textTitle.text = "适龄提示";
    }
}
