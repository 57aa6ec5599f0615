/*
 * Builds a small scene by hand and then plays a timed sequence in it, so two notices can be
 * watched without a game server. Build makes the camera, the popup canvas and a resident with its
 * animator, then hands three of these to a SampleActions component on the residents' parent
 * object. Its routine creates the effect first and pushes the ranking window later. The global
 * canvas is made only if none exists, and the ranking window needs it because it goes onto its UI
 * stack.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Desktop.Samples;
using Fennick.Engine.UI;
using Quenby;

namespace Fennick.Desktop;

/// <summary>
/// The map's notices without a server: a stand-in resident walks while the free-present effect plays over it, and
/// the weekly ranking notice opens with its inbox button. Texts follow the LANG of the environment.
/// </summary>
public sealed class MapNoticesSample : ISampleScene
{
    public const string SceneName = "map-notices";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        if (GlobalCanvas.Instance is null)
        {
            // LANG=en_US.UTF-8 selects English. An unset variable becomes an empty string and,
            // like any other value, selects traditional Chinese.
            var english = (Environment.GetEnvironmentVariable("LANG") ?? string.Empty).StartsWith("en", StringComparison.Ordinal);
            LocalizedString.Instance.LoadFromFile(english ? Language.Suffix.English : Language.Suffix.ChineseTraditional);
            GlobalCanvas.Create();
        }

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.76f, 0.42f);
        camera.OrthographicSize = 4f;
        var popups = new SceneObject("MapPopupCanvas").AddComponent<Canvas>();
        popups.SortingOrder = 5;
        var village = new SceneObject("Residents");
        var resident = new SceneObject("MapResident1", village);
        resident.Transform.Position = new Vector3(-3f, -1.5f, 0f);
        var body = resident.AddComponent<SpriteRenderer>();
        body.Sprite = ScreenArt.Get(ScreenArt.Dot);
        body.Color = new Color(0.95f, 0.6f, 0.3f);
        resident.Transform.LocalScale = new Vector3(3f);
        var animator = resident.AddComponent<Animator>();
        var controller = new AnimatorController("sample resident") { DefaultState = "Walk" };
        controller.State("Walk", new AnimationClip("Walk", 0.6f, loop: true));
        controller.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.Parameter("Walk", AnimatorParameterType.Trigger).Parameter("Idle", AnimatorParameterType.Trigger);
        // Both transitions name no source state and fire on a trigger that shares its name with
        // the target state, so trigger and state names must be kept in step.
        controller.Transition(null, "Walk").When("Walk");
        controller.Transition(null, "Idle").When("Idle");
        controller.Validate();
        animator.Controller = controller;
        var walker = resident.AddComponent<MapResident>();
        village.AddComponent<SampleActions>().Run(walker, popups, camera);
    }

    private sealed class SampleActions : Behaviour
    {
        public void Run(MapResident resident, Canvas canvas, Camera camera) => StartRoutine(Loop(resident, canvas, camera));

        private static IEnumerator Loop(MapResident resident, Canvas canvas, Camera camera)
        {
            // The effect starts at 0.5 s and the notice follows 4.5 s later, at about 5 s, whether
            // or not the effect has reported its end.
            yield return Wait.Seconds(0.5f);
            // The parent is never null here because Build creates the resident under the village
            // object.
            var effect = MapResidentPresentEffect.Create(resident.Transform.Parent!, canvas, camera);
            effect.Show(resident, 1, 3, 0.2f, 0.8f, 1f, () =>
            {
                EngineLog.Info("map notices sample: the present effect ended");
                // The effect's object is destroyed only in its own end callback, so it lives for
                // as long as the effect plays.
                SceneObject.Destroy(effect.Object);
            });
            yield return Wait.Seconds(4.5f);
            var notice = GlobalCanvas.UIStack.Push(MapRankingNoticeWindow.Create(GlobalCanvas.UIStack.Root), true);
            notice.OnPoppedFromStack = () => EngineLog.Info("map notices sample: the inbox would open");
            notice.Show(true);
        }
    }
}
