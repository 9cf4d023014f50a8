using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The first-run consent panel: the age question (a slider with its label and a confirm button), then, for
/// players of 16 and over, the question whether ads may be picked for them. The privacy page is a click away on both.
/// Neither question leans on the player: the slider starts at its youngest end, and yes and no look alike.
/// </summary>
public static class ConsentPanelBuilder
{
    public const float YoungestAge = 1f;
    public const float OldestAge = AdsManager.AdultLabelFrom;
    private const float AnswerOffset = 150f;
    private static readonly Vector2 AnswerSize = new(240f, 68f);

    public static void Build(Transform canvas, AdsManager manager)
    {
        var panel = UiFactory.Blocker("ConsentPanel", canvas).GameObject;
        // Opaque: the start-up's own lines must not show through under the question.
        panel.GetComponent<Image>()!.Color = UiTheme.Panel;
        var box = UiFactory.Panel("Box", panel.Transform, Anchors.Center, Vector2.Zero, new Vector2(780f, 560f), UiTheme.PanelLight).Transform;
        UiFactory.Label("Title", box, "BEFORE YOU HUNT", 50f, Anchors.TopCenter, new Vector2(0f, 28f), new Vector2(740f, 64f), color: UiTheme.Gold);
        UiFactory.Label("Intro", box, "Frostfang is free. When you ask for a reward, it plays a short video.", 26f, Anchors.TopCenter,
            new Vector2(0f, 100f), new Vector2(720f, 70f), color: UiTheme.TextMuted);
        manager.ageGate = AgeGate(box, manager);
        manager.consentQuestion = ConsentQuestion(box, manager);
        UiFactory.Button("PrivacyButton", box, "Privacy policy", Anchors.BottomCenter, new Vector2(0f, -24f), new Vector2(260f, 48f),
            manager.OnPrivacyPolicy, UiTheme.Panel, 22f);
        manager.adsConsentPopup = panel;
        panel.SetActive(false);
    }

    private static GameObject AgeGate(Transform box, AdsManager manager)
    {
        var page = UiFactory.Stretch("AgeGate", box);
        var t = page.Transform;
        UiFactory.Label("Question", t, "How old are you?", 34f, Anchors.TopCenter, new Vector2(0f, 186f), new Vector2(720f, 48f));
        manager.AgeValue = UiFactory.Label("AgeValue", t, AdsManager.AgeLabel(YoungestAge), 30f, Anchors.TopCenter, new Vector2(0f, 246f),
            new Vector2(720f, 44f), color: UiTheme.Gold);
        var track = UiFactory.Panel("AgeSlider", t, Anchors.TopCenter, new Vector2(0f, 310f), new Vector2(520f, 30f), new Color(0f, 0f, 0f, 0.5f),
            Sprites.Button);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = YoungestAge;
        slider.MaxValue = OldestAge;
        slider.WholeNumbers = true;
        slider.FillColor = UiTheme.Accent;
        slider.Value = YoungestAge;
        slider.OnValueChanged.AddListener(_ => manager.OnAgeChange());
        manager.AgeSlider = slider;
        UiFactory.Button("ConfirmButton", t, "CONFIRM", Anchors.BottomCenter, new Vector2(0f, -96f), new Vector2(280f, 68f), manager.CheckAge,
            UiTheme.Confirm, 30f);
        return page;
    }

    private static GameObject ConsentQuestion(Transform box, AdsManager manager)
    {
        var page = UiFactory.Stretch("ConsentQuestion", box);
        var t = page.Transform;
        UiFactory.Label("Question", t, "May the videos be picked for you?", 34f, Anchors.TopCenter, new Vector2(0f, 186f), new Vector2(720f, 48f));
        UiFactory.Label("Detail", t, "Yes lets the ad network use what it knows about you. With no, you still get every reward.", 24f,
            Anchors.TopCenter, new Vector2(0f, 246f), new Vector2(700f, 80f), color: UiTheme.TextMuted);
        Answer(t, "YesButton", "YES", -AnswerOffset, () => manager.SetConsent(true));
        Answer(t, "NoButton", "NO", AnswerOffset, () => manager.SetConsent(false));
        page.SetActive(false);
        return page;
    }

    // Both answers in one size, one weight and one neutral colour, so neither is the obvious one to press.
    private static void Answer(Transform page, string name, string label, float x, Action onClick) =>
        UiFactory.Button(name, page, label, Anchors.BottomCenter, new Vector2(x, -96f), AnswerSize, onClick, UiTheme.Accent, 30f);
}
