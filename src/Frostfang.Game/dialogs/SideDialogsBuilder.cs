/*
 * Builds the main menu's side dialogs and their entry buttons, and supplies the frame and text
 * wiring that other dialog builders also use. Build creates the dialogs first, hands them to the
 * MainMenuButton and shares some of them and the page addresses with the MainUIController, then
 * adds the column whose clicks go to that same MainMenuButton. Frame returns a box with an empty
 * description, which Describe or the caller then fills. No state is kept here between calls.
 */
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game.Content;

namespace Frostfang.Game;

/// <summary>
/// The main menu's side dialogs (privacy policy, more games, the game's social page) and the column of entries
/// that opens them beside the main panel, with the rate-us prompt.
/// </summary>
public static class SideDialogsBuilder
{
    private static readonly Vector2 EntrySize = new(250f, 60f);
    // Level with the main panel's buttons, so a pad steps down the middle column and across to an entry.
    private const float FirstEntryY = -50f;
    /// <summary>
    /// Measured from one entry's position to the next, so entries 60 high stand 25 apart.
    /// </summary>
    private const float EntryGap = 85f;

    public static void Build(Transform canvas, Transform mainPanel, MainUIController controller, MainMenuButton entries)
    {
        entries.popupPrivcyPolicy = Privacy(canvas);
        entries.popupFacebook = Social(canvas);
        entries.popupMoreGame = MoreGamesDialogBuilder.Build(canvas);
        controller.moreGamesDialog = entries.popupMoreGame;
        // The run's prompt must already exist with its popUp set, as
        // RunDialogsBuilder.BuildOncePerRun leaves it; with no instance this line throws and the
        // menu is left half built.
        controller.rateUsDialog = RateUS_Popup.instance!.popUp;
        controller.reviewsPage = SideLinks.ReviewsPage;
        controller.developerPage = SideLinks.GamesPage;
        controller.privacyPolicyLink = SideLinks.PrivacyPolicy;
        Entries(mainPanel, entries);
        canvas.GameObject.AddComponent<RateUsMoment>();
    }

    private static void Entries(Transform panel, MainMenuButton entries)
    {
        (string Name, string Label, Action Click)[] column =
        {
            ("RateUsButton", "Rate us", entries.OnClickRateus),
            ("MoreGamesButton", "More games", entries.OnClickMoreGames),
            ("PrivacyButton", "Privacy policy", entries.OnClickPrivcyPolicy),
            ("FacebookButton", "Our page", entries.OnclickFacebook),
        };
        // The four rows land at y -50, 35, 120 and 205.
        for (var i = 0; i < column.Length; i++)
            UiFactory.Button(column[i].Name, panel, column[i].Label, Anchors.MiddleLeft, new Vector2(40f, FirstEntryY + i * EntryGap), EntrySize,
                column[i].Click, UiTheme.PanelLight, 26f);
    }

    private static GameObject Privacy(Transform canvas)
    {
        var dialog = Frame("PrivacyDialog", canvas, "PRIVACY", out var box, out var description);
        var privacy = dialog.AddComponent<PrivacyPolicy>();
        // The address is read from the current ad settings now, so settings replaced later do not
        // reach a dialog already built.
        privacy.privacyPolicyLink = SideLinks.PrivacyPolicy;
        Describe(privacy, description,
            "How Frostfang looks after your data is set out in its privacy policy.",
            "Curious what the game keeps about you? The privacy policy says it plainly.");
        DialogFrame.BottomButton("YesButton", box, "READ IT", -135f, privacy.btnYes, UiTheme.Confirm);
        DialogFrame.BottomButton("NoButton", box, "CLOSE", 135f, privacy.btnNo, UiTheme.PanelLight);
        return dialog;
    }

    private static GameObject Social(Transform canvas)
    {
        var dialog = Frame("FacebookDialog", canvas, "OUR PAGE", out var box, out var description);
        var social = dialog.AddComponent<facebook>();
        Describe(social, description,
            "Hunting tips, new levels and yeti sightings: follow Frostfang's page.",
            "Join the other hunters on Frostfang's page.");
        var yes = DialogFrame.BottomButton("YesButton", box, "VISIT", -135f, social.btnYes, UiTheme.Accent);
        // The page component can follow the button's wiring because btnYes reads social.page only
        // when pressed; it must be set before then.
        social.page = yes.GameObject.AddComponent<FacebookPage>();
        social.page.pageAddress = SideLinks.GamePage;
        DialogFrame.BottomButton("NoButton", box, "CLOSE", 135f, social.btnNo, UiTheme.PanelLight);
        return dialog;
    }

    /// <summary>A dialog frame with a description line under its title, for a <see cref="DescribedDialog"/>.</summary>
    public static GameObject Frame(string name, Transform canvas, string title, out Transform box, out Text description, Vector2? size = null)
    {
        // The description's place and width suit the default 620 box, leaving 30 at each side; a
        // caller passing another size moves the text itself if needed.
        var dialog = DialogFrame.Build(name, canvas, title, size ?? new Vector2(620f, 340f), UiTheme.Gold, out box);
        description = UiFactory.Label("Description", box, "", DialogFrame.BodySize, Anchors.TopCenter, new Vector2(0f, 110f),
            new Vector2(560f, 90f), color: UiTheme.Text);
        return dialog;
    }

    /// <summary>
    /// Needs at least one text, since the first is shown at once and an empty call would throw.
    /// Texts are appended, so a second call on the same dialog keeps the earlier ones. Random
    /// choice is switched on only from two texts up.
    /// </summary>
    public static void Describe(DescribedDialog dialog, Text description, params string[] texts)
    {
        dialog.descriptionText = description;
        dialog.descritions.AddRange(texts);
        dialog.showRandomDescriptions = texts.Length > 1;
        description.Value = texts[0];
    }
}
