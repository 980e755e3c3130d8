using Brickslide.Engine;
using Tessel;

/// <summary>Registers the ad controller on its own object as the game's ad service and starts it.</summary>
public class AdmobThirdParty : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<AdmobController>() is not { } controller)
        {
            Log.Error($"{GameObject} has no ad controller to register");
            return;
        }

        ThirdParties.Register<IAdmobController>(controller);
        Log.Info("Register thirdparties");
        controller.Init();
    }
}
