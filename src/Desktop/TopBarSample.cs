/*
 * Shows the header bar, a pannable picture and the music working together on made-up data. Build
 * sets up the picture with a touch surface over it, the audio and the bar, all fed by one
 * SamplePlayer. The grant button and a timer routine write to that player's reactive values, and
 * the header receives the same player, so changes reach the bar without direct calls. The sounds
 * are computed as sine waves, so no audio files are needed.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Desktop.Samples;
using Fennick.Engine.UI;
using Quenby;
using R3;
using Label = Fennick.Engine.UI.Text;

namespace Fennick.Desktop;

/// <summary>
/// The top bar over a large picture: coins and gems count up as they are granted, hearts recover with their
/// countdown; the picture pans with the mouse, zooms with the wheel or Ctrl-drag and slides after a fling; a tap
/// logs its point. Music cross-fades between two tracks and the grant button plays its sound.
/// </summary>
public sealed class TopBarSample : ISampleScene
{
    public const string SceneName = "topbar";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.OrthographicSize = 4f;
        var picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.FromTexture(new Texture(Sample2DArt.Picture(), "picture"));

        var touchCanvas = new SceneObject("Touch Canvas").AddComponent<Canvas>();
        var surface = new SceneObject("Touch surface", touchCanvas.Object).AddComponent<RectTransform>();
        surface.Stretch();
        // A fully transparent image stretched over the screen gives pointer input something to hit
        // without hiding the picture.
        surface.Object.AddComponent<Image>().Color = Color.Clear;
        var panZoom = surface.Object.AddComponent<PanZoomBackground>();
        // The two corners limit panning to an area of 20.48 by 10.24 world units around the
        // origin. The camera starts at size 4, above both minimum zoom sizes.
        panZoom.Setup(camera, new Vector2(-10.24f, -5.12f), new Vector2(10.24f, 5.12f), new PanZoomLimits(MinZoomSizeInPinch: 1.5f, MinZoomSize: 2f));
        panZoom.OnClicked = p => EngineLog.Info($"topbar sample: tap at {p.X:0},{p.Y:0}");

        // The two stage tones form the music list that the routine below switches between by
        // index. The short tones last 0.08 s.
        var audio = AudioManager.Create(new SceneObject("Audio"), Fennick.Engine.Audio.Mixer, [Tone("stage a", 262f), Tone("stage b", 330f)], Tone("tap", 880f, 0.08f), Tone("hide", 440f, 0.08f), Tone("silence", 0f));
        var player = new SamplePlayer();
        var canvas = new SceneObject("Top bar canvas").AddComponent<Canvas>();
        // Sorted above the touch canvas, which keeps the default order, so the bar and the button
        // are not covered by the full-screen surface.
        canvas.SortingOrder = 10;
        canvas.Object.AddComponent<CanvasScaler>();
        canvas.Object.AddComponent<AspectFitter>();
        var header = BuildHeader(canvas, player);
        var grant = Button(canvas, "+250 coins", new Vector2(-760, -460));
        grant.Object.AddComponent<ButtonSE>();
        // Writing the value is all that is needed: the first press takes it from 1200 to 1450, and
        // observers of Coin are notified.
        grant.OnClick.AddListener(() => player.Coins.Value += 250);
        header.Object.AddComponent<SampleActions>().Run(audio, player);
        TextSystem.Warm(canvas.Object);
    }

    /// <summary>
    /// Creates the views with empty texts, leaving the presenter to fill them from the player once
    /// Setup has been called.
    /// </summary>
    private static HeaderPresenter BuildHeader(Canvas canvas, SamplePlayer player)
    {
        var bar = Rect("Top bar", canvas, new Vector2(0, 490), new Vector2(1920, 100));
        bar.Object.AddComponent<Image>().Color = new Color(0.2f, 0.14f, 0.1f, 0.9f);
        Text(bar, "Lv", new Vector2(-880, 0), 60);
        var level = Text(bar, "", new Vector2(-820, 0), 80);
        var xpBack = Rect("Xp back", bar, new Vector2(-600, 0), new Vector2(260, 30));
        xpBack.Object.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f);
        var xpFill = Rect("Xp fill", xpBack, Vector2.Zero, new Vector2(260, 30)).Object.AddComponent<Image>();
        xpFill.Color = new Color(0.4f, 0.8f, 0.3f);
        // Horizontal fill reveals part of the image from one side, so the rectangle keeps the full
        // 260×30 size of its background.
        xpFill.Type = ImageType.Filled;
        xpFill.FillMethod = FillMethod.Horizontal;
        var xp = Text(xpBack, "", Vector2.Zero, 240);
        var name = Text(bar, "", new Vector2(-330, 0), 220);
        var icon = Rect("Icon", bar, new Vector2(-470, 0), new Vector2(70, 70)).Object.AddComponent<Image>();
        icon.Color = new Color(0.95f, 0.8f, 0.4f);
        Text(bar, "Coins", new Vector2(-100, 0), 120).Color = new Color(1f, 0.85f, 0.3f);
        // The counting component sits on the same object as the label it drives.
        var coin = Text(bar, "", new Vector2(30, 0), 160).Object.AddComponent<CountupText>();
        Text(bar, "Gems", new Vector2(200, 0), 110).Color = new Color(0.5f, 0.8f, 1f);
        var gem = Text(bar, "", new Vector2(300, 0), 100).Object.AddComponent<CountupText>();
        Text(bar, "Hearts", new Vector2(470, 0), 130).Color = new Color(1f, 0.5f, 0.55f);
        var heart = Text(bar, "", new Vector2(590, 0), 110);
        var recoverBase = Rect("Recover", bar, new Vector2(760, 0), new Vector2(170, 70));
        recoverBase.Object.AddComponent<Image>().Color = new Color(0.35f, 0.25f, 0.2f);
        var recover = Text(recoverBase, "", Vector2.Zero, 160);
        // The views are passed by position, and several share a type, such as coin and gem or
        // heart and recover. A swapped pair would compile and show values in the wrong place.
        var views = new HeaderViews(coin, gem, heart, recover, recoverBase.Object, xpFill, xp, level, name, icon);
        var header = bar.Object.AddComponent<HeaderPresenter>();
        // The first callback returns null for every request, so the plain coloured icon set above
        // gets no picture from it.
        header.Setup(views, player, _ => null, _ => EngineLog.Info("topbar sample: coin shop"), () => EngineLog.Info("topbar sample: gem shop"));
        return header;
    }

    private static Button Button(Canvas canvas, string text, Vector2 position)
    {
        var rect = Rect(text, canvas, position, new Vector2(300, 90));
        var image = rect.Object.AddComponent<Image>();
        image.Sprite = ScreenArt.Get(ScreenArt.Panel);
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.96f, 0.6f, 0.3f);
        Text(rect, text, Vector2.Zero, 280);
        // Returned without a listener, so the caller attaches both the sound and the click action.
        return rect.Object.AddComponent<Button>();
    }

    private static RectTransform Rect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Object).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Label Text(Component parent, string value, Vector2 position, float width)
    {
        var text = Rect($"Label {value}", parent, position, new Vector2(width, 80)).Object.AddComponent<Label>();
        text.Value = value;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        // Keeps labels from catching pointer input meant for the button or bar behind them.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A soft tone (or silence at 0 Hz) as a music or sound clip.</summary>
    private static AudioClip Tone(string name, float hertz, float seconds = 4f)
    {
        const int rate = 22050;
        // One mono sample per step: 4 s at 22050 Hz gives 88200 samples.
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // The peak of 3000 is about a tenth of the 16-bit range, so the tone is quiet and the
            // cast cannot overflow. The music tones fit whole cycles into 4 s (262 × 4 = 1048 and
            // 330 × 4 = 1320), so the end of the wave meets its beginning if the clip repeats.
            samples[i] = (short)(hertz <= 0f ? 0 : 3000 * MathF.Sin(2f * MathF.PI * hertz * i / rate));
        }

        return new AudioClip(name, 1, rate, samples);
    }

    /// <summary>A player whose hearts recover one every 3725 s, starting 2 of 5.</summary>
    private sealed class SamplePlayer : IHeaderPlayer
    {
        /// <summary>
        /// Taken when the player is constructed, as the zero point of the heart countdown.
        /// </summary>
        private readonly double _start = Time.SinceStart;

        public ReactiveProperty<int> Coins { get; } = new(1200);

        public ReactiveProperty<int> Gems { get; } = new(35);

        public Observable<int> Experience { get; } = new ReactiveProperty<int>(120);

        public Observable<string> PlayerName { get; } = new ReactiveProperty<string>("艾博");

        public Observable<int> IconId { get; } = new ReactiveProperty<int>(1);

        /// <summary>
        /// The same object as Coins under a read-only type: the sample writes through one and the
        /// header reads through the other.
        /// </summary>
        public ReadOnlyReactiveProperty<int> Coin => Coins;

        public ReadOnlyReactiveProperty<int> Gem => Gems;

        public int Level => 7;

        public int MaxHeart => 5;

        public bool DecorationAvailable => true;

        /// <summary>
        /// The gained part repeats the 120 published by Experience, so change the two together.
        /// </summary>
        public (int Needed, int Gained) ExperienceToNextLevel() => (300, 120);

        public int CurrentHeart() => 2;

        /// <summary>
        /// Computed from the clock on each call, with no stored state. It starts at 3725, which is
        /// 1:02:05, and 65.9 s later the cast drops the fraction and gives 3725 - 65 = 3660.
        /// </summary>
        public int RemainSecondsToNextHeart() => 3725 - (int)(Time.SinceStart - _start);
    }

    /// <summary>Cross-fades the music and grants gems on a timer.</summary>
    private sealed class SampleActions : Behaviour
    {
        public void Run(AudioManager audio, SamplePlayer player) => StartRoutine(Loop(audio, player));

        private static IEnumerator Loop(AudioManager audio, SamplePlayer player)
        {
            audio.PlayPuzzleBGM(0);
            var track = 0;
            // Each round lasts about 4 s, with 5 gems granted after 1.5 s and the track changed at
            // the end. The loop has no exit of its own, and the waits are what hand control back
            // to the engine between steps.
            while (true)
            {
                yield return Wait.Seconds(1.5f);
                player.Gems.Value += 5;
                yield return Wait.Seconds(2.5f);
                // Flips between 0 and 1, the two positions in the music list.
                track = 1 - track;
                audio.PlayPuzzleBGM(track);
            }
        }
    }
}
