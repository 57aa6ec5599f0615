using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The panel over the guided challenge list that explains challenges page by page ("tu_challenge_1_1", "_2", ... as
/// long as the text table has them); the last page's next button ends it.
/// </summary>
public sealed class TutorialChallengePopup : Behaviour
{
    public const string KeyFormat = "tu_challenge_1_{0}";
    public const string Record18Key = "tutorial18_touch_achievement_tip1";

    // the key as the records have always carried it
    public const string Record19Key = "utorial19_touch_achievement_tip2";

    internal Label? _body;
    internal Button? _next;
    private int _currentText = 1;

    public Action? OnFinished { get; set; }

    public int CurrentText => _currentText;

    public string Body => _body?.Value ?? string.Empty;

    public static string Key(int page) => string.Format(CultureInfo.InvariantCulture, KeyFormat, page);

    /// <summary>Turns to the next page, or ends the panel after the last one.</summary>
    public void OnNext()
    {
        var user = UserData.Instance;
        if (LocalizedString.HasKey(Key(_currentText + 1)))
        {
            user.OnTutorialRecord(Record18Key, "步骤18引导点击成就提示1的下一个按钮");
            _currentText++;
            _body.SetValue(LocalizedString.Get(Key(_currentText)));
            return;
        }

        user.OnTutorialRecord(Record19Key, "步骤19引导点击成就提示的下一个按钮");
        OnFinished?.Invoke();
    }

    /// <summary>The panel at a point of the challenge screen's panel, sized to its list.</summary>
    public static TutorialChallengePopup Create(SceneObject parent, Vector2 at)
    {
        var rect = UiKit.Rect(parent, "TutorialChallengePopup", new Vector2(1100, 400), at);
        UiKit.Panel(rect, UiKit.Paper);
        var popup = rect.Object.AddComponent<TutorialChallengePopup>();
        popup._body = UiKit.Text(rect.Object, "Body", "", 40, new Vector2(1000, 230), new Vector2(0, 60));
        popup._body.Wrap = true;
        popup._next = UiKit.Button(rect.Object, "Next", LocalizedString.Get("ui_next"), new Vector2(300, 96), new Vector2(0, -130), UiKit.Accent);
        return popup;
    }

    protected override void OnCreated()
    {
        _next?.OnClick.AddListener(OnNext);
        _currentText = 1;
        _body.SetValue(LocalizedString.Get(Key(_currentText)));
    }
}
