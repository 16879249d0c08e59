/*
 * Shows the sound clips as a grid of text labels and plays them from the keyboard. The scene
 * builder makes only a camera and the page object; the page then creates its two audio sources,
 * loads the clips folder by folder, lays out the labels and selects the first one. Clips, music
 * flags and labels are parallel lists, so one index, the selection, finds a clip, its kind and its
 * label. Each frame the keys move that index or act on it, and a status line reports what was
 * played or stopped.
 */
using System.Collections.Generic;
using System.Numerics;
using Quarn.Engine;
using Quarn.Shapes;

namespace Quarn.Demos
{
    /// <summary>
    /// The sound test page: every clip of the sound folders in columns. Up/Down (Left/Right by column)
    /// select, Enter or Space plays, M starts or stops the music (the selected track, else the first menu track).
    /// </summary>
    public static class SoundTestScene
    {
        public const string SceneName = "SoundTest";

        /// <summary>The folders listed, in order; music folders last.</summary>
        internal static readonly string[] Folders =
        {
            "SoundAndMusic/SfxUI/", "SoundAndMusic/Character/", "SoundAndMusic/SfxGameplay/", "SoundAndMusic/SfxEnemy/",
            "SoundAndMusic/MenuMusic/", "SoundAndMusic/GameplayMusic/",
        };

        public static void Define() => SceneManager.Define(SceneName, Build);

        static void Build()
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().orthographicSize = 5.4f;
            cam.transform.position = new Vector3(0f, 0f, -10f);
            new GameObject("SoundTest").AddComponent<SoundTestPage>();
        }
    }

    /// <summary>Builds the list of the sound test page and answers its keys.</summary>
    public sealed class SoundTestPage : MonoBehaviour
    {
        /// <summary>
        /// Sets both the grid's height and the step of the Left and Right keys, so a sideways move
        /// lands on the same row of the next column.
        /// </summary>
        internal const int RowsPerColumn = 12;
        const float RowHeight = 0.62f;
        const float ColumnWidth = 6f;
        const float FontSize = 0.32f;

        static readonly Color Panel = new Color(0x1E / 255f, 0x22 / 255f, 0x33 / 255f, 0.92f);
        static readonly Color Gold = new Color(0xE8 / 255f, 0xB0 / 255f, 0x4A / 255f);
        static readonly Color Text = new Color(0.92f, 0.93f, 0.96f);
        static readonly Color MusicText = new Color(0.55f, 0.8f, 1f);

        /// <summary>
        /// Shares its indexes with isMusic and labels, so the three must be filled in the same
        /// order and keep the same length.
        /// </summary>
        internal readonly List<AudioClip> clips = new List<AudioClip>();
        readonly List<bool> isMusic = new List<bool>();
        readonly List<TextRenderer> labels = new List<TextRenderer>();
        ShapeRenderer highlight;
        TextRenderer status;
        /// <summary>
        /// Effects have a source of their own, so playing one leaves the music running.
        /// </summary>
        AudioSource effects;
        AudioSource music;

        /// <summary>Index of the selected clip.</summary>
        public int Selected { get; private set; }

        public AudioSource MusicSource => music;
        public AudioSource EffectSource => effects;

        protected override void OnCreated()
        {
            effects = AddComponent<AudioSource>();
            effects.playOnAwake = false;
            music = AddComponent<AudioSource>();
            music.playOnAwake = false;
            music.loop = true;

            foreach (var folder in SoundTestScene.Folders)
            {
                // Tests the end of the path because every folder contains "Music/" through its
                // "SoundAndMusic/" root.
                bool musicFolder = folder.EndsWith("Music/");
                foreach (var clip in Resources.LoadAll<AudioClip>(folder))
                {
                    clips.Add(clip);
                    isMusic.Add(musicFolder);
                }
            }
            // Must come before Select, which recolours the labels and moves the highlight made
            // here.
            BuildPage();
            Select(0);
        }

        void BuildPage()
        {
            // Rounds up: 24 clips give 2 columns and 25 give 3. No clips give 0, raised to 1 so
            // that the panel still has room for its message.
            int columns = (clips.Count + RowsPerColumn - 1) / RowsPerColumn;
            if (columns < 1) columns = 1;
            float left = -ColumnWidth * columns / 2f;
            float top = RowHeight * RowsPerColumn / 2f;

            var panel = Child("Panel", new Vector3(0f, 0f, 0f)).AddComponent<ShapeRenderer>();
            panel.shape = ShapeKind.RoundedRect;
            // The extra 2.6 of height holds the title above the rows and the hint and status lines
            // below them: 12 rows take 7.44, so the panel is 10.04 high.
            panel.size = new Vector2(ColumnWidth * columns + 0.6f, RowHeight * RowsPerColumn + 2.6f);
            panel.cornerRadius = 0.16f;
            panel.color = Panel;
            panel.outlineWidth = 0.02f;
            panel.outlineColor = Gold;
            panel.sortingOrder = 0;

            highlight = Child("Highlight", Vector3.Zero).AddComponent<ShapeRenderer>();
            highlight.shape = ShapeKind.RoundedRect;
            highlight.size = new Vector2(ColumnWidth - 0.3f, RowHeight - 0.08f);
            highlight.cornerRadius = 0.08f;
            highlight.color = new Color(Gold.r, Gold.g, Gold.b, 0.25f);
            // Drawn between the panel at 0 and the labels at 2, so the bar tints the row without
            // covering its text.
            highlight.sortingOrder = 1;

            Label("Title", new Vector3(0f, top + 0.85f, 0f), "SOUND TEST", 0.6f, Gold, TextAnchor.MiddleCenter);
            string hint = clips.Count == 0 ? "No sounds found." : "UP / DOWN select    ENTER / SPACE play    M music";
            Label("Hint", new Vector3(0f, -top - 0.55f, 0f), hint, 0.26f, Text, TextAnchor.MiddleCenter);
            status = Label("Status", new Vector3(0f, -top - 1.0f, 0f), "", 0.26f, Gold, TextAnchor.MiddleCenter);

            for (int i = 0; i < clips.Count; i++)
            {
                // Fills column by column. With two columns left is -6 and top is 3.72, so clip 14
                // falls in column 1, row 2, at x 0.3 and y 2.17.
                int col = i / RowsPerColumn, row = i % RowsPerColumn;
                var pos = new Vector3(left + col * ColumnWidth + 0.3f, top - (row + 0.5f) * RowHeight, 0f);
                var path = clips[i].resourcePath;
                string shown = path.StartsWith("SoundAndMusic/") ? path.Substring("SoundAndMusic/".Length) : path;
                labels.Add(Label("Clip " + i, pos, shown, FontSize, isMusic[i] ? MusicText : Text, TextAnchor.MiddleLeft));
            }
        }

        GameObject Child(string name, Vector3 local)
        {
            var go = new GameObject(name);
            go.transform.SetParent(transform, false);
            go.transform.localPosition = local;
            return go;
        }

        TextRenderer Label(string name, Vector3 local, string text, float size, Color color, TextAnchor anchor)
        {
            var t = Child(name, local).AddComponent<TextRenderer>();
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.anchor = anchor;
            t.sortingOrder = 2;
            return t;
        }

        protected override void Update()
        {
            // With no clips there is nothing at the selected index, so the keys must not reach
            // PlaySelected or ToggleMusic.
            if (clips.Count == 0) return;
            if (Input.GetKeyDown(KeyCode.DownArrow)) Select(Selected + 1);
            else if (Input.GetKeyDown(KeyCode.UpArrow)) Select(Selected - 1);
            else if (Input.GetKeyDown(KeyCode.RightArrow)) Select(Selected + RowsPerColumn);
            else if (Input.GetKeyDown(KeyCode.LeftArrow)) Select(Selected - RowsPerColumn);
            // Tested apart from the arrows, so a move and a play in the same frame play the newly
            // selected clip.
            if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) PlaySelected();
            if (Input.GetKeyDown(KeyCode.M)) ToggleMusic();
        }

        void Select(int index)
        {
            int n = clips.Count;
            if (n == 0) return;
            // Wraps at both ends; n is added because % keeps the sign in C#. With 30 clips, -1
            // becomes 29, and Right from 25 gives 37, which becomes 7, so a sideways wrap can
            // change the row.
            index = ((index % n) + n) % n;
            // Restores the old label's colour while Selected still points at it. The gold comes
            // after, so selecting the same clip again leaves it gold.
            labels[Selected].color = isMusic[Selected] ? MusicText : Text;
            Selected = index;
            labels[index].color = Gold;
            var p = labels[index].transform.localPosition;
            // Labels are anchored at their left edge, 0.3 into the column, while the bar is placed
            // by its centre. Adding 2.55 puts the centre 2.85 into the column, so the 5.7 wide bar
            // starts at the column's left edge.
            highlight.transform.localPosition = new Vector3(p.X + ColumnWidth / 2f - 0.45f, p.Y, 0f);
        }

        void PlaySelected()
        {
            var clip = clips[Selected];
            if (isMusic[Selected]) PlayMusic(clip);
            else
            {
                effects.PlayOneShot(clip);
                status.text = clip.name + "  " + clip.length.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s";
            }
        }

        /// <summary>
        /// A running track is stopped whatever is selected, so changing tracks with this key takes
        /// two presses. Otherwise it plays the selected clip if that is music, else the first music
        /// clip in the list, and does nothing when there is none.
        /// </summary>
        void ToggleMusic()
        {
            if (music.isPlaying)
            {
                music.Stop();
                status.text = "Music stopped";
                return;
            }
            AudioClip track = isMusic[Selected] ? clips[Selected] : null;
            for (int i = 0; track == null && i < clips.Count; i++) if (isMusic[i]) track = clips[i];
            if (track != null) PlayMusic(track);
        }

        /// <summary>
        /// Replaces any current track, as there is one music source; it loops, so the track repeats
        /// until stopped or replaced.
        /// </summary>
        void PlayMusic(AudioClip clip)
        {
            music.clip = clip;
            music.Play();
            status.text = "Music: " + clip.name;
        }
    }
}
