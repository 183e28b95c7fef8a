/*
 * Gives a dialog button its colour and the small icons beside its label. AddTo runs once on a
 * finished kit button: it re-anchors the label, creates the four icons hidden and stores them in a
 * Marks component. Apply then takes a ButtonConfig, looks up the colours through ButtonLook.Of,
 * shows the icons asked for and moves the label to make room. Apply relies on the references AddTo
 * has stored, so a Marks component has to come from AddTo.
 */
using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public static partial class Kit
{
    /// <summary>A button's colour by its look; the marks' tint goes with it.</summary>
    public readonly record struct ButtonLook(Color Color, Color IconTint)
    {
        /// <summary>
        /// The default arm serves normalGreen as well as a value outside the enum, so an unknown
        /// type still gives a usable button.
        /// </summary>
        public static ButtonLook Of(ButtonColorType type) => type switch
        {
            ButtonColorType.normalYellow => new(Yellow, Color.white),
            ButtonColorType.normalRed => new(Red, Color.white),
            ButtonColorType.refreshBlue => new(Blue, Color.From255(140, 216, 218)),
            _ => new(Green, Color.From255(158, 215, 138)),
        };

        public const string RewardOfferIcon = "UI/Button/reward_offer";
        public const string RefreshIcon = "UI/Button/refresh";
        public const string RecoverIcon = "UI/Button/heal";
        private const float IconSize = 72;

        /// <summary>
        /// The marks a button may carry beside its label: a reward offer, a refresh, a heal, or the
        /// material it costs. Applying a look colours the button and makes room for the marks.
        /// </summary>
        public sealed class Marks : Component
        {
            public Button button = null!;
            public Text label = null!;
            public SceneObject watchAdIcon = null!;
            public SceneObject refreshIcon = null!;
            public SceneObject recoverIcon = null!;
            public SceneObject material = null!;

            public void Apply(ButtonConfig config)
            {
                var look = Of(config.buttonColorType);
                Recolor(button, look.Color);
                // The offer and refresh marks are tinted to suit the button's colour. The heal
                // mark gets a null tint and so keeps the colours of its own picture.
                Show(watchAdIcon, config.isShowWatchAdIcon, look.IconTint);
                Show(refreshIcon, config.isShowRefreshIcon, look.IconTint);
                Show(recoverIcon, config.isShowRecoverIcon, null);
                var rt = RectTransform.Of(label.Object);
                // The offer mark comes first in deciding the label's place, then the material,
                // then the plain centred label. The offer icon spans -166 to -94, so a label at 56
                // and 200 wide starts at -44, clear of it. With a second mark on the right, which
                // starts at 84, the label shrinks to 110 and ends at 75.
                if (config.isShowWatchAdIcon)
                    Place(rt, config.isShowRefreshIcon || config.isShowRecoverIcon ? (20, 110) : (56, 200));
                else if (!string.IsNullOrEmpty(config.material))
                {
                    Place(rt, (-50, 200));
                    var picture = AssetManager.Instance.GetMaterialSprite(config.material);
                    material.GetComponent<Image>()!.sprite = picture;
                    // A picture that is missing shows nothing rather than a blank tile.
                    material.SetActive(picture != null);
                }
                else
                {
                    material.SetActive(false);
                    Place(rt, (0, 280));
                }
            }

            private static void Show(SceneObject icon, bool on, Color? tint)
            {
                var image = icon.GetComponent<Image>()!;
                // An icon whose picture wasn't found stays hidden even when asked for, since an
                // image without a sprite would draw as a plain tile.
                icon.SetActive(on && image.sprite != null);
                if (on && tint is { } c)
                    image.color = c;
            }

            private static void Place(RectTransform label, (float X, float Width) at)
            {
                label.anchorMin = label.anchorMax = new Vector2(0.5f, 0.5f);
                // Only X and the width change; the height and the lift above the bevel set in
                // AddTo are kept.
                label.anchoredPosition = label.anchoredPosition with { X = at.X };
                label.sizeDelta = label.sizeDelta with { X = at.Width };
            }

            /// <summary>Adds the marks to a kit button, hidden until a look shows them.</summary>
            public static Marks AddTo(Button button)
            {
                var o = button.Object;
                var label = ButtonLabel(button);
                var labelRect = RectTransform.Of(label.Object);
                // The kit stretches its label across the button. Anchoring it to the centre makes
                // the X and width that Place sets mean an offset from the middle and a real size.
                labelRect.anchorMin = labelRect.anchorMax = labelRect.pivot = new Vector2(0.5f, 0.5f);
                labelRect.sizeDelta = new Vector2(280, ButtonHeight - Bevel);
                // Half the bevel up, so the 110 tall label covers the button's face above the
                // bevel, from -50 to 60, as the stretched label did.
                labelRect.anchoredPosition = new Vector2(0, Bevel / 2);
                var marks = o.AddComponent<Marks>(m =>
                {
                    m.button = button;
                    m.label = label;
                    m.watchAdIcon = Icon("WatchAdIcon", o, RewardOfferIcon, -130);
                    // The refresh and heal marks share one place to the right of the label, so a
                    // config should ask for only one of them.
                    m.refreshIcon = Icon("RefreshIcon", o, RefreshIcon, 120);
                    m.recoverIcon = Icon("RecoverIcon", o, RecoverIcon, 120);
                    // Starts without a picture, because the material is known only when Apply gets
                    // a config.
                    m.material = Icon("Material", o, null, 110);
                });
                return marks;
            }

            private static SceneObject Icon(string name, SceneObject button, string? sprite, float x)
            {
                var icon = Centered(name, button, IconSize, IconSize, x, Bevel / 2);
                var img = icon.AddComponent<Image>();
                img.sprite = sprite == null ? null : AssetManager.Instance.GetIconSprite(sprite);
                img.preserveAspect = true;
                // The icon lets the pointer through, so a press on it still reaches the button.
                img.raycastTarget = false;
                icon.SetActive(false);
                return icon;
            }
        }
    }
}
