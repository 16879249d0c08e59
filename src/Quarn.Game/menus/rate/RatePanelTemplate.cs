/*
 * Builds the rate dialog in code and wires it to a RatePanel component on its root. Build hands
 * the slider, the lit stars and the vote button's CanvasGroup to the panel's fields, which the
 * panel reads without null checks. A star click only writes the slider's value; the panel listens
 * to the slider and from there lights the stars and enables the vote, so dragging and clicking
 * share one path. The slider has to be made before the stars, because each star's handler captures
 * it.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/RatePanel": five stars (each also a button that sets the slider), the 0-5 slider, and the vote,
    /// later and refuse buttons.
    /// </summary>
    public static class RatePanelTemplate
    {
        public const string TITLE = "RATE QUARN";
        public const string INFO = "Enjoying the game? Give it your stars.";
        public const string VOTE = "VOTE";
        public const string LATER = "LATER";
        public const string DECLINE = "NO THANKS";
        const float STAR = 110f;

        public static GameObject Build()
        {
            var card = DialogControls.Dialog("RatePanel", new Vector2(900f, 640f), TITLE, out var root, out var close);
            var panel = root.AddComponent<RatePanel>();
            close.onClick.AddListener(panel.Later);
            DialogControls.Text(card, "Info", INFO, "body", new Vector2(800f, 56f), 0f, 112f).color = UIStyle.Current.mutedTextColor;

            panel.slider = Slider(card);
            // Index order is the display order: RateGame lights the entries whose index is below
            // the slider's value, so 3 stars light entries 0, 1 and 2.
            panel.points = new GameObject[RatePanel.MAX_POINT];
            for (int i = 0; i < RatePanel.MAX_POINT; i++) panel.points[i] = StarButton(card, panel.slider, i);

            var size = new Vector2(240f, 96f);
            var later = DialogControls.Button(card, "BtnLater", LATER, "neutral", size, -260f, 500f);
            later.onClick.AddListener(panel.Later);
            DialogControls.Button(card, "BtnDecline", DECLINE, "cancel", size, 0f, 500f).onClick.AddListener(panel.Decline);
            var vote = DialogControls.Button(card, "BtnVote", VOTE, "confirm", size, 260f, 500f);
            vote.onClick.AddListener(panel.GoRate);
            // The panel's Point setter dims and blocks the vote through this group, so it must be
            // assigned before the panel is shown or the slider moves.
            panel.buttonVote = vote.gameObject.AddComponent<CanvasGroup>();
            // points[0] holds the lit image, not the button; its parent is "Star1", which carries
            // the Button that keyboard focus starts on.
            root.GetComponent<KeyboardNavigation>().defaultSelectable = panel.points[0].transform.parent.GetComponent<Button>();
            return root;
        }

        // A dark star with its lit copy on top (the lit copy is what the panel shows and hides); a click sets the slider.
        static GameObject StarButton(RectTransform card, Slider slider, int index)
        {
            // Centres the row on the middle star, with a step of 110 + 26 = 136: index 0 lands at
            // -272, index 2 at 0 and index 4 at 272. The 2 is the middle index of five, so it has
            // to change along with MAX_POINT.
            float x = (index - 2) * (STAR + 26f);
            var rt = UIBuild.Rect(card, "Star" + (index + 1), new Vector2(STAR, STAR), MenuBuild.TopCentre, new Vector2(x, -190f));
            MenuBuild.SetPivot(rt, MenuBuild.TopCentre);
            var hit = UIBuild.Image(rt, Color.clear);
            var dark = UIBuild.Icon(UIBuild.Fill(rt, "Dark"), "star");
            dark.color = UIStyle.Current.insetColor;
            var lit = UIBuild.Icon(UIBuild.Fill(rt, "Lit"), "star");
            lit.color = UIStyle.Current.accentColor;
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;
            button.colors = UIStyle.Current.ButtonColors();
            int stars = index + 1;
            button.onClick.AddListener(() => slider.value = stars);
            // Starts unlit to match the slider's starting value of 0, which is set without raising
            // the change event.
            lit.gameObject.SetActive(false);
            return lit.gameObject;
        }

        static Slider Slider(RectTransform card)
        {
            var rt = UIBuild.Rect(card, "Slider", new Vector2(660f, 56f), MenuBuild.TopCentre, new Vector2(0f, -340f));
            MenuBuild.SetPivot(rt, MenuBuild.TopCentre);
            UIBuild.Image(rt, Color.clear);
            var track = UIBuild.Fill(rt, "Track");
            // Insets of 16 above and below leave a bar 56 - 32 = 24 high, so the corner radius of
            // 12 rounds its ends fully.
            track.offsetMin = new Vector2(0f, 16f);
            track.offsetMax = new Vector2(0f, -16f);
            UIBuild.Image(track, UIStyle.Current.insetColor, ImageShape.RoundedRect).cornerRadius = 12f;
            var fill = UIBuild.Fill(track, "Fill");
            var fillImg = UIBuild.Image(fill, UIStyle.Current.accentColor, ImageShape.RoundedRect);
            fillImg.cornerRadius = 12f;
            fillImg.raycastTarget = false;
            var area = UIBuild.Fill(rt, "HandleArea");
            // The handle's area is 24 shorter at each end, 612 of the 660 width, which keeps the
            // knob about level with the track's ends at 0 and at 5.
            area.offsetMin = new Vector2(24f, 0f);
            area.offsetMax = new Vector2(-24f, 0f);
            var handle = UIBuild.Rect(area, "Handle", new Vector2(52f, 52f));
            handle.anchorMin = handle.anchorMax = new Vector2(0f, 0.5f);
            var knob = UIBuild.Image(handle, Color.white, ImageShape.Circle);
            knob.borderWidth = 3f;
            knob.borderColor = UIStyle.Current.accentColor;
            var s = rt.gameObject.AddComponent<Slider>();
            s.fillRect = fill;
            s.handleRect = handle;
            s.targetGraphic = knob;
            s.minValue = 0f;
            s.maxValue = RatePanel.MAX_POINT;
            // Whole steps make the panel's cast to int exact; with fractions, 4.9 would count as 4
            // stars.
            s.wholeNumbers = true;
            s.SetValueWithoutNotify(0f);
            return s;
        }
    }
}
