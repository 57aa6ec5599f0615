/*
 * Checks how sets of server addresses reach the developer server switch and what choosing one
 * changes. One test covers the loader step that turns flat keys into a url_List; the others push a
 * SwitchUrl screen on the UI stack, step a few frames so its view exists, and then drive its
 * controls. URLManager and SDKLogin hold static state, so Dispose resets both after each test.
 */
using Corvane;
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Title;

/// <summary>The developer server switch and the server sets it lists, as the loader's entry point builds them.</summary>
public sealed class SwitchUrlTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public void Dispose()
    {
        // The channel and the addresses are static and would carry over into later tests if left
        // as set here.
        SDKLogin.SetChannelId(0);
        URLManager.ResetAddressesForTests();
        _screens.Dispose();
    }

    /// <summary>
    /// The order comes from url_sets, not from the other keys: "b, a,missing" gives B, then A. The
    /// space before a is trimmed and a name without keys of its own is dropped. With no url_sets
    /// the result is null rather than an empty list.
    /// </summary>
    [Fact]
    public void The_sets_named_by_url_sets_become_the_switch_list_in_order()
    {
        var sets = LoaderEntry.ServerSets(new Dictionary<string, string>
        {
            ["url_sets"] = "b, a,missing",
            ["a.Name"] = "A",
            ["a.url_api"] = "https://a/api/",
            ["b.Name"] = "B",
            ["b.url_notice"] = "https://b/notice",
        })!;

        var list = Assert.IsType<List<object?>>(sets["url_List"]);
        Assert.Equal(["B", "A"], list.Cast<Dictionary<string, object?>>().Select(d => d["Name"]));
        Assert.Null(LoaderEntry.ServerSets(new Dictionary<string, string>()));
    }

    /// <summary>
    /// The channel decides which store address applies. For 37 the expected store is null and the
    /// row's empty text is not compared; url_store_official holds a number here, not a string.
    /// </summary>
    [Theory]
    [InlineData(0, "https://s2/android")]
    [InlineData(38, "https://s2/gash")]
    [InlineData(37, "")]
    public void Choosing_a_set_applies_its_addresses_with_the_notice_as_gift_fallback_and_the_channel_s_store(int channel, string store)
    {
        SDKLogin.SetChannelId(channel);
        URLManager.SetUrlList(new Dictionary<string, object?>
        {
            ["url_List"] = new List<object?>
            {
                new Dictionary<string, object?> { ["Name"] = "one", ["url_api"] = "https://s1/api/", ["url_asset"] = "https://s1/", ["url_gift"] = "https://s1/gift/" },
                new Dictionary<string, object?>
                {
                    ["Name"] = "two", ["url_api"] = "https://s2/api/", ["url_asset"] = "https://s2/", ["url_notice"] = "https://s2/notice",
                    ["url_store_android"] = "https://s2/android", ["url_store_gash"] = "https://s2/gash", ["url_store_official"] = 5L,
                },
            },
        });
        var screen = GlobalCanvas.UIStack.Push(SwitchUrl.Create(GlobalCanvas.UIStack.Root), true);
        screen.Open();
        _screens.Step(3);
        var view = screen._view!;
        Assert.Equal(["one", "two"], view._UrlDropdown!.Options);
        Assert.Equal("https://s1/api/", URLManager.Api);

        // Setting the value acts as the user's choice, and index 1 is the set named two. That set
        // has no url_gift, so its notice address must replace the first set's gift address.
        view._UrlDropdown.Value = 1;

        Assert.Equal(("https://s2/api/", "https://s2/android/", "https://s2/notice"), (URLManager.Api, URLManager.Asset, URLManager.GiftPlatform));
        Assert.Equal(channel == 37 ? null : store, URLManager.Store);
        Assert.Equal("https://s2/notice", view._Gift!.Value);
    }

    [Fact]
    public void Without_a_list_nothing_changes_and_ok_without_an_action_does_nothing()
    {
        var before = URLManager.Api;
        var screen = GlobalCanvas.UIStack.Push(SwitchUrl.Create(GlobalCanvas.UIStack.Root), true);
        screen.Open();
        _screens.Step(3);

        screen._view!._okButton!.OnClick.Invoke();

        Assert.Equal(before, URLManager.Api);
        Assert.Null(screen._view.Url_List);
        Assert.Same(screen, GlobalCanvas.UIStack.Top);
    }
}
