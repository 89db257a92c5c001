/*
 * Registers the consent scene and joins its nodes to their behaviour. Build takes bare nodes from
 * ConsentSceneLayout.Build, adds the components, hands them their references and stores the layout
 * in Current. The gate holds the inactive ConsentFlow node as its start object, and the controller
 * on that node holds the age screen, the loader and the index of the splash scene.
 */
using Duoscope.Engine;
using Duoscope.Engine.Components;
using Duoscope.Engine.Scenes;
using Duoscope.Game.Core;
using Duoscope.Game.Services;

namespace Duoscope.Game.Scenes;

/// <summary>The first scene: the start gate, then the birth year and the consent form, then the splash.</summary>
public static class ConsentScene
{
    public const int BuildIndex = GameScenes.Consent;
    public const string Name = "ConsentScene";

    /// <summary>The last consent scene built, for tests and the developer's tree dump.</summary>
    public static ConsentLayout? Current { get; private set; }

    static ConsentScene() => StaticState.Register(() => Current = null);

    public static void Register() => SceneManager.Register(BuildIndex, Name, _ => Build());

    public static ConsentLayout Build()
    {
        // The scope covers both the node building and the wiring, and is disposed only after
        // Current is set.
        using (Lifecycle.Defer())
        {
            var layout = ConsentSceneLayout.Build();
            // Created first, because both arrows and the GDPR controller below need this instance.
            var age = layout.AgeScreen.AddComponent<NeutralAgeScreenController>(a =>
            {
                a.TransformsArray = [.. layout.YearRows];
                a.confirmBtn = layout.ConfirmButton;
            });
            Hold(layout.UpArrow, age.UpArrowPressed, age.UpArrowReleased);
            Hold(layout.DownArrow, age.DownArrowPressed, age.DownArrowReleased);
            layout.ConsentFlow.AddComponent<GDPRController>(g =>
            {
                g._neutralAgeScreenController = age;
                g._loader = layout.Loader;
                g.sceneToLoadIndex = GameScenes.Splash;
            });
            layout.Gate.AddComponent<OnlineConnectionController>(o => o.startObject = layout.ConsentFlow);
            Current = layout;
            return layout;
        }
    }

    private static void Hold(Engine.Ui.Button arrow, Action pressed, Action released) =>
        arrow.Node.AddComponent<HoldHandler>(h =>
        {
            h.pressed = pressed;
            h.released = released;
        });
}
