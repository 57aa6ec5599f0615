/*
 * Builds a complete walking village in one call, for tests that measure many residents at once.
 * Build makes the camera, the ring of waypoints and the navigation first, then adds residents one
 * by one, each with a label that follows it on the canvas. The returned navigation system is the
 * caller's way to the residents and their behaviour. Residents share one animator controller,
 * which Controller creates.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using Quenby;

namespace Fennick.Game.Tests.Village;

/// <summary>
/// A headless village: a ring of waypoints (linked both ways), residents walking and idling on it with a two-state
/// animator and depth sorting, each followed by a label on an overlay canvas.
/// </summary>
public static class ResidentVillage
{
    /// <summary>
    /// Resident ids run from 1 to residents. The ring gives the half-widths of an ellipse around
    /// the origin, and disc becomes the walking radius of each waypoint.
    /// </summary>
    public static MapNavigationSystem Build(int residents, int waypoints, Vector2 ring, float disc)
    {
        Screen.SetSize(1920, 1080);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.5f;
        var map = new SceneObject("MapRoot");
        var manager = new SceneObject("Residents", map).AddComponent<MapResidentManager>();
        var navigation = new SceneObject("Navigation", map).AddComponent<MapNavigationSystem>();
        var nodes = new List<MapNavigator>();
        for (var i = 0; i < waypoints; i++)
        {
            var node = new SceneObject("Waypoint" + i, navigation.Object).AddComponent<MapNavigator>();
            // With 6 waypoints on a ring of (3, 2), waypoint 1 sits at 60 degrees: (3 x 0.5, 2 x
            // 0.866), about (1.5, 1.73).
            node.Transform.Position = new Vector3(ring.X * MathF.Cos(MathF.Tau * i / waypoints), ring.Y * MathF.Sin(MathF.Tau * i / waypoints), 0f);
            node._walkingAreaRadious = disc;
            nodes.Add(node);
        }

        // Links need a second pass because the first waypoint links to the last, which does not
        // exist until the loop above has ended.
        for (var i = 0; i < nodes.Count; i++)
        {
            nodes[i].AddNavigator(nodes[(i + 1) % nodes.Count]);
            nodes[i].AddNavigator(nodes[(i + nodes.Count - 1) % nodes.Count]);
        }

        navigation._navigators.AddRange(nodes);
        manager.Navigation = navigation;
        var canvas = new SceneObject("MapPopupCanvas").AddComponent<Canvas>();
        var controller = Controller();
        for (var r = 1; r <= residents; r++)
        {
            var obj = new SceneObject("Resident" + r, manager.Object);
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<Animator>().Controller = controller;
            obj.AddComponent<AutoSortOrder>();
            var resident = obj.AddComponent<MapResident>();
            resident._residentId = r;
            var label = new SceneObject("Popup" + r, canvas.Object).AddComponent<RectTransform>();
            var follower = label.Object.AddComponent<ScreenFollower>();
            follower.Target = obj.Transform;
            follower.ViewCamera = camera;
            // The resident joins the navigation once its renderer, animator and sorting component
            // are on the object; depth sorting is then switched on.
            navigation.AddResident(resident, false);
            resident.SetAutoSortOrder(true);
        }

        return navigation;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("resident") { DefaultState = "Idle" };
        foreach (var (name, length) in new[] { ("Walk", 0.6f), ("Idle", 1.2f) })
        {
            var clip = new AnimationClip(name, length, loop: true);
            // The scale is 1 at both ends and 1.04 halfway, at 0.3 seconds for Walk and 0.6 for
            // Idle, so the loop has no visible jump and the animator has a value to write as it
            // plays.
            clip.Track(string.Empty, AnimatedProperty.ScaleY).Key(0, 1).Key(length / 2, 1.04f).Key(length, 1);
            controller.Clips.Add(clip);
            controller.Parameter(name, AnimatorParameterType.Trigger);
            controller.State(name, clip);
            // The null source allows the change from any state, and barring a transition to itself
            // keeps a repeated trigger from restarting the clip that is playing.
            controller.Transition(null, name).When(name).CanTransitionToSelf = false;
        }

        return controller;
    }
}
