/*
 * Runs the small text and layout components on bare scene objects, without a canvas: language
 * filter, font swap, localized label, item balloon, loading view and safe area. Where a component
 * reads a private field as it starts, the test sets that field by reflection inside a scene object
 * batch. The balloon and the loading view come from screen templates and are stepped through their
 * animations frame by frame.
 */
using System.Reflection;

namespace Fennick.Game.Tests.UI;

public sealed class TextComponentTests : IDisposable
{
    private readonly ScreenFixture _screens = new(withCanvas: false);

    public void Dispose()
    {
        // The font test replaces the progress held by the game context, so a fresh one is put
        // back.
        GameContext.Current.Progress = new GamePlayerProgress();
        _screens.Dispose();
    }

    /// <summary>
    /// Looks only at non-public instance fields that the target's own class declares; a private
    /// field of a base class is not found, and a wrong name ends in a null reference.
    /// </summary>
    private static void SetField(object target, string name, object? value) =>
        target.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(target, value);

    [Theory]
    [InlineData(Language.Type.English, false)]
    [InlineData(Language.Type.Portuguese, false)]
    [InlineData(Language.Type.Spanish, false)]
    [InlineData(Language.Type.Japanese, true)]
    [InlineData(Language.Type.ChineseTraditional, true)]
    [InlineData(Language.Type.ChineseSimplified, true)]
    public void A_language_filter_keeps_its_object_only_for_the_chinese_types(Language.Type type, bool kept)
    {
        var target = new SceneObject("Filtered");
        // The type is set before the batch closes, so the filter decides with its final value.
        // Japanese is dropped along with the European languages.
        using (SceneObject.BeginBatch())
        {
            SetField(target.AddComponent<LocalizeFilter>(), "_type", type);
        }

        Assert.Equal(kept, target.ActiveSelf);
    }

    [Theory]
    [InlineData("zhtw", "en-2", "zh-2")]
    [InlineData("zhcn", "en-2", "zh-2")]
    [InlineData("en", "zh-1", "en-1")]
    [InlineData("ja", "en-2", "en-2")]
    [InlineData("zhtw", "other", "other")]
    [InlineData(null, "en-2", "en-2")]
    public void Fonts_swap_to_their_counterpart_of_the_player_language(string? language, string font, string expected)
    {
        // Counterparts share a position: with a Chinese language en-2 becomes zh-2, and with
        // English zh-1 becomes en-1. A font in neither list stays as it is.
        new SceneObject("Fonts").AddComponent<FontManager>().SetFonts(["zh-1", "zh-2"], ["en-1", "en-2", "en-3"]);
        GameContext.Current.Progress = new FontLanguage(language);
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Font = font;

        FontManager.ApplyLocalizedFont(label);

        Assert.Equal(expected, label.Font);
    }

    [Fact]
    public void A_localized_label_takes_its_key_text_at_creation()
    {
        LocalizedString.Instance.AddDic(new() { ["title_key"] = "Village" });
        var label = new SceneObject("Label");
        using (SceneObject.BeginBatch())
        {
            label.AddComponent<Text>();
            SetField(label.AddComponent<LocalizedText>(), "_textKey", "title_key");
        }

        Assert.Equal("Village", label.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(1, 99, "Coins", "Spend them")]
    [InlineData(10, 4, "Lamp", "")]
    public void The_item_balloon_names_and_describes_its_item_and_is_destroyed_once_after_hiding(int type, int id, string name, string description)
    {
        // The description key of decoration 4 is present on purpose: the balloon must still show
        // an empty description for type 10.
        LocalizedString.Instance.AddDic(new() { ["w_coin"] = "Coins", ["w_coin_desc"] = "Spend them", ["deco_name_4"] = "Lamp", ["deco_desc_4"] = "unused" });
        var balloon = ScreenTemplates.Instantiate<ItemInfoPopup>(ScreenTemplates.ItemInfoPopup(), null);

        balloon.Show(type, id);
        _screens.Step(10);
        balloon.Hide(true);
        _screens.Step(2);
        // A second hide while the first is under way must not upset the destruction that follows.
        balloon.Hide(true);
        _screens.StepUntil(() => balloon.IsDestroyed, "balloon destroyed");

        Assert.Equal((name, description), (balloon.NameText, balloon.DescriptionText));
    }

    [Fact]
    public void The_loading_view_shows_its_indicator_only_between_the_end_of_its_show_and_the_end_of_its_hide()
    {
        var loading = ScreenTemplates.Instantiate<LoadingView>(ScreenTemplates.LoadingView(), null);
        var indicator = loading.Transform.Find("Indicator")!.Object;
        Assert.False(indicator.ActiveSelf);

        loading.Show();
        // A few frames into the show the indicator must still be off, which rules out switching it
        // on at the start. The same wait after Hide rules out switching it off too early.
        _screens.Step(3);
        Assert.False(indicator.ActiveSelf);
        _screens.StepUntil(() => !loading.IsShowing, "loading view shown");
        Assert.True(indicator.ActiveSelf);

        loading.Hide(false);
        _screens.Step(3);
        Assert.True(indicator.ActiveSelf);
        _screens.StepUntil(() => !loading.Object.ActiveSelf, "loading view hidden");
        Assert.False(indicator.ActiveSelf);
    }

    [Fact]
    public void A_safe_area_equal_to_the_screen_leaves_the_anchors()
    {
        ScreenSafeArea.Clear();
        var rect = new SceneObject("Safe").AddComponent<RectTransform>();
        // Set before the component is added, so that an adjustment made on adding it would show up
        // as a changed anchor.
        rect.AnchorMin = new(0.1f, 0.2f);
        rect.Object.AddComponent<SafeArea>();

        Assert.Equal(new System.Numerics.Vector2(0.1f, 0.2f), rect.AnchorMin);
    }
}
