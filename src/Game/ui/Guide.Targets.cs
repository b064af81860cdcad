using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The controls the lessons point at. Windows built on demand are looked up when a lesson needs them.</summary>
public sealed partial class Guide
{
    private void ResolveTargets()
    {
        var scene = UIScene._instence;
        // the menu is the lucky wheel's button
        menu ??= scene?.bt_openTrun?.sceneObject;
        galax ??= scene?.bt_Illustrations?.sceneObject;
        setting ??= scene?.bt_setting?.sceneObject;
        skillLayer ??= scene?.bt_upGradeLayer;
        Three_skillButton ??= scene?.bt_heavyBomb?.sceneObject;
        buff ??= SceneObject.FindByName("BuffButton");
        bt_event ??= SceneObject.FindByName("bt_event");
        // the launcher panel's toggle, where its list slides out; the whole panel while it has no launcher
        var toggle = AutomaticMissile._instance?.onButton?.sceneObject;
        guideMissile = toggle is { activeInHierarchy: true } ? toggle : guideMissile ?? SceneObject.FindByName(AutomaticMissileBuilder.RootName);

        if (SkillsLayer._instance is { } layer)
        {
            One_close = layer.bt_close?.sceneObject;
            // the cheapest lesson is the project the player can buy now
            var overlord = layer.overlordViewList.FirstOrDefault(o => o.button is { } b && b.IsInteractable() && b.sceneObject.activeInHierarchy)
                ?? layer.overlordViewList.FirstOrDefault();
            One_upGrade = overlord?.button?.sceneObject;
            Three_upGrade = layer.skillsViewList.Count > 0 ? layer.skillsViewList[0].button?.sceneObject : null;
        }
        if (PopUp._instance is { } popUp)
        {
            Two_UpGrade = popUp.button_1?.sceneObject;
            Two_Close = popUp.close?.sceneObject;
        }
        Two_upGrade = world.FindFirst<BoxPlaneList>()?.Car_Free_Open ?? Two_upGrade;
        GlaxGuideClike = HandBook._instence?.bt_planets?.sceneObject ?? GlaxGuideClike;
        MenuGuideClike = LunckTrunUIControl.Instance?.TrunButton ?? MenuGuideClike;
    }
}
