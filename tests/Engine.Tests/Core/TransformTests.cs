using Fennick.Engine;

namespace Fennick.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void World_values_follow_the_parent_chain_and_refresh_after_a_parent_moves()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);
        AssertClose(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));

        var version = child.Transform.WorldVersion;
        _ = child.Transform.LocalToWorld;
        Assert.Equal(version, child.Transform.WorldVersion);

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertClose(new Vector3(0, 7, 0), child.Transform.Position);
        Assert.NotEqual(version, child.Transform.WorldVersion);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_world_values_only_when_asked(bool keepWorld)
    {
        var from = new SceneObject("from");
        from.Transform.LocalPosition = new Vector3(3, 4, 0);
        var to = new SceneObject("to");
        to.Transform.LocalPosition = new Vector3(-1, 1, 0);
        to.Transform.LocalRotation = 45;
        to.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var item = new SceneObject("item", from);
        item.Transform.LocalPosition = new Vector3(1, 1, 0);
        var before = item.Transform.Position;

        item.Transform.SetParent(to.Transform, keepWorld);

        Assert.Same(to.Transform, item.Transform.Parent);
        Assert.Equal(0, from.Transform.ChildCount);
        if (keepWorld)
        {
            AssertClose(before, item.Transform.Position);
            Assert.Equal(0f, item.Transform.Rotation, 3);
            AssertClose(Vector3.One, item.Transform.LossyScale);
        }
        else
        {
            AssertClose(new Vector3(1, 1, 0), item.Transform.LocalPosition);
            Assert.Equal(45f, item.Transform.Rotation);
        }
    }

    [Fact]
    public void Sibling_order_paths_and_cycles()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var c = new SceneObject("c", root);
        var deep = new SceneObject("deep", b);

        var version = Transform.HierarchyVersion;
        c.Transform.SetAsFirstSibling();
        Assert.NotEqual(version, Transform.HierarchyVersion);
        a.Transform.SiblingIndex = 5;
        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).Object.Name));
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("b/missing"));
        Assert.Same(deep, SceneObject.Find("root/b/deep"));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_layers_are_bounded()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var item = new SceneObject("item");
        var probe = item.AddComponent<Probe>();
        item.Transform.SetParent(hidden.Transform);

        Assert.False(item.ActiveInHierarchy);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.Null(SceneObject.Find("item"));
        Assert.Throws<ArgumentOutOfRangeException>(() => item.Layer = 32);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
