using System.Collections;
using Orvyn.UI;

namespace Guide;

/// <summary>Makes an arrow that follows the target, and has the step search again when the target vanishes.</summary>
public sealed class ClickGuideUIImp : GuideUI
{
    public const float ColliderEnableDuration = 0.1f;

    private const string Template = "GuideUI_Arrow.prefab";
    private const int PlacementsBeforeRefresh = 5;

    public override SceneObject? GenerateGuideUI(GuideItem item)
    {
        this.item = item;
        var target = item.TargetObject;
        if (checkTargetNull(target)) return null;
        var template = ResManager.Instance?.GetAsset<SceneObject>(Template)?.GetComponent<GuideUIArrow>()
            ?? throw new FileNotFoundException($"There is no {Template} with a GuideUIArrow.");
        var arrow = EngineObject.Instantiate(template.sceneObject).GetComponent<GuideUIArrow>()!;
        arrow.StartRoutine(SetArrow(target, arrow));
        CaculateTargetPosSize(target, out _, out var width, out var height);
        arrow.SetTargetSize(width, height);
        arrow.SetTipText(item.TipString);
        if (item is ClickGuideItem click) arrow.SetJsonData(click.param);
        return arrow.sceneObject;
    }

    public IEnumerator SetArrow(SceneObject? target, GuideUIArrow arrow)
    {
        var untilRefresh = 0f;
        for (var i = 0; !checkTargetNull(target); i++)
        {
            CaculateTargetPosSize(target, out var pos, out _, out var height);
            arrow.GetComponent<WidgetBase>()?.height = height + Margin;
            arrow.transform.position = pos;
            if (i >= PlacementsBeforeRefresh && (untilRefresh -= Time.deltaTime) <= 0)
            {
                Refresh(target?.GetComponent<BoxCollider>());
                untilRefresh = ColliderEnableDuration;
            }

            yield return null;
        }
    }

    /// <summary>When the target is gone, takes the arrow away and runs the step again.</summary>
    public bool checkTargetNull(SceneObject? target)
    {
        if (target.IsAlive()) return false;
        Utils.LogError("Check target is NULL.");
        Manager.DestroyGuideUI();
        if (item != null) Manager.Start(item.DoGuide());
        return true;
    }

    // Whatever switched the target off meanwhile would leave the player with nothing to tap.
    private static void Refresh(BoxCollider? box)
    {
        box?.enabled = false;
        box?.enabled = true;
    }
}
