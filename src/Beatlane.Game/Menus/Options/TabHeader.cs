using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Menus.Options;

/// <summary>One tab of a group: its active and inactive looks, and its label tinted with the main colour while active.</summary>
public sealed class TabHeader : Component
{
    public bool active;
    public readonly List<SceneObject> listObjActive = [];
    public SceneObject? objInActive;
    public Text? text;
    public TabController? controller;

    protected override void Start() => controller ??= GetComponentInParent<TabController>();

    public void setActive(bool on)
    {
        controller ??= GetComponentInParent<TabController>();
        if (controller is not null && on && !active) controller.DisableAllTab();
        active = on;
        foreach (var o in listObjActive) o.SetActive(active);
        objInActive?.SetActive(!active);
        if (text is not null) text.Color = active ? GameConfig.mainColor : Color.White;
    }
}
