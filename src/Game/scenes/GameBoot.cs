using System.Reflection;
using PlanetSiege.Engine;

namespace PlanetSiege.Game;

/// <summary>The game's entry point for any host: registers the scenes and opens the loading scene.</summary>
public static class GameBoot
{
    public static void Boot(World world)
    {
        world.MakeCurrent();
        ResetStatics();
        world.Input.PointerKey = DesktopKeys.Pointer;
        world.RegisterScene(LoadingScene.Name, LoadingScene.Build);
        world.RegisterScene(MainScene.Name, MainScene.Build);
        world.LoadSceneNow(LoadingScene.Name);
    }

    /// <summary>
    /// Forgets the one-instance fields of a previous game in this process (tests start many), so
    /// nothing reaches into a world that is gone before the new objects take their places.
    /// </summary>
    public static void ResetStatics()
    {
        foreach (var type in typeof(GameBoot).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(type)) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType)) f.SetValue(null, null);
        }
        PlayerDataManager._allowStart = false;
        SdkCenter.Reset();
        DFMaxCheck.IsDFMax = null;
        DF_28Controller.IS_Shooting = true;
        DF_28Controller.ManualLaunches = 0;
        ChangePlanet.IsInit = true;
        SDKFuc.bCloseServiceRequest = true;
        SDKFuc.userData = "";
        NumberNotation.ResetStatics();
        BoxPlaneList.ResetStatics();
        SkillPower.ResetStatics();
    }
}
