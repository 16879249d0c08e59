/*
 * Builds the video popup's object tree in code and hands its parts to the components that drive
 * it. Build makes the dialog, adds the panel component and fills its rung list from left to right
 * through Rung, which creates one card and sets the unit's text, reward row and button fields.
 * Numbers and click handlers are not set here; they arrive when the panel initialises its units.
 */
using System.Numerics;
using Quarn.Engine;

namespace Quarn.Menus
{
    /// <summary>
    /// "Prefab/UI/VideoRewardPanel": a dialog of five rung cards side by side, each with its number, a row for its
    /// pooled reward slots and its watch button below.
    /// </summary>
    public static class VideoRewardTemplate
    {
        public const string RUNG_FORMAT = "VIDEO {0}";
        public const string WATCH = "WATCH";
        const float CardWidth = 300f, CardHeight = 560f, Gap = 24f;

        public static GameObject Build()
        {
            // Width is five cards, six gaps and 32 more: 1500 + 144 + 32 = 1676.
            var root = DialogBuild.Dialog("VideoRewardPanel", VideoRewardPanel.TITLE, new Vector2(5 * CardWidth + 6 * Gap + 32f, 780f), out var panel, out var close);
            var ladder = root.gameObject.AddComponent<VideoRewardPanel>();
            // Centre of the first card, for a row centred on x = 0: -(1500 + 96) / 2 + 150 = -648.
            // Steps of 324 then give -324, 0, 324 and 648.
            float left = -(5 * CardWidth + 4 * Gap) * 0.5f + CardWidth * 0.5f;
            // List order decides each rung's number, and the count must equal
            // MAX_VIDEO_WATCH_PER_DAY or the panel refuses to wire the rungs.
            for (int i = 0; i < 5; i++) ladder.videoRewardUnits.Add(Rung(panel, i, new Vector2(left + i * (CardWidth + Gap), -40f)));
            var nav = DialogBuild.Finish(root, close, ladder.OnClickBackOrClose);
            nav.defaultSelectable = close;
            return root.gameObject;
        }

        static VideoRewardUnit Rung(RectTransform panel, int index, Vector2 position)
        {
            var card = UIBuild.Rect(panel, "Rung" + (index + 1), new Vector2(CardWidth, CardHeight), MenuBuild.Centre, position);
            var bg = UIBuild.Image(card, UIStyle.Current.insetColor, ImageShape.RoundedRect);
            bg.cornerRadius = 16f;
            bg.raycastTarget = false;
            var unit = card.gameObject.AddComponent<VideoRewardUnit>();
            unit.txtRung = MenuBuild.Text(card, "TxtRung", string.Format(RUNG_FORMAT, index + 1), "body", new Vector2(CardWidth, 56f), MenuBuild.TopCentre, new Vector2(0f, -16f));

            var rewards = UIBuild.Rect(card, "Rewards", new Vector2(CardWidth - 24f, 280f), MenuBuild.Centre, new Vector2(0f, 20f));
            DialogBuild.Column(rewards, 16f, TextAnchor.MiddleCenter);
            unit.rewardAnchor = rewards;

            var watch = MenuBuild.Button(card, "BtnWatch", VideoRewardTemplate.WATCH, "confirm", new Vector2(CardWidth - 48f, 96f), MenuBuild.BottomCentre, new Vector2(0f, 24f));
            watch.onClick.AddListener(unit.OnClickWatchVideo);
            // The group sits on the button's own object, so SetWatchable hides the whole button
            // and leaves the card visible.
            unit.watchButton = watch.gameObject.AddComponent<CanvasGroup>();
            var label = watch.GetComponentInChildren<Text>();
            var video = watch.gameObject.AddComponent<VideoButtonLabel>();
            video.label = label;
            video.readyText = WATCH;
            return unit;
        }
    }
}
