using Velmora.Engine.Drawing;
using Velmora.Engine.Text;
using Velmora.Engine.Ui;

namespace Velmora.Screens;

/// <summary>The words in which screens are declared. Each adds a child to any part of a screen, and can be added to in turn.</summary>
public static class Widgets
{
    private static readonly Vector2 PanelPadding = new(52, 48);

    extension(Component parent)
    {
        /// <summary>Adds a component to the same object.</summary>
        public T With<T>(T component) where T : Component => parent.SceneObject.Add(component);

        public Element AddGroup(Place place, string name = "group") =>
            new SceneObject(name, parent.Transform).Add(new Element { Place = place });

        public Column AddColumn(Place place, float gap = 0) => parent.AddGroup(place, "column").With(new Column { gap = gap });

        public Row AddRow(Place place, float gap = 0, float align = 0.5f) =>
            parent.AddGroup(place, "row").With(new Row { gap = gap, align = align });

        public Grid AddGrid(Place place, int columns, float rowHeight, float gap) =>
            parent.AddGroup(place, "grid").With(new Grid { columns = columns, rowHeight = rowHeight, gap = new(gap) });

        /// <summary>A column that scrolls. Its padding leaves room for the thumb, and for what juts out of a child.</summary>
        public ScrollView AddScroll(Place place, float gap = 0) => parent.AddGroup(place, "scroll")
            .With(new ScrollView { gap = gap, padding = new(20, 16), thumbColor = Theme.Wood.WithAlpha(0.7f) });

        public Plate AddPlate(Place place, Color color) => parent.AddGroup(place, "plate").With(new Plate { Tint = color });

        public Image AddImage(Place place, string? sprite = null, Color? tint = null) => parent.AddGroup(place, sprite ?? "image")
            .With(new Image { Sprite = sprite is null ? null : Theme.Sprite(sprite), Tint = tint ?? Color.White });

        /// <summary>A sheet of paper.</summary>
        public Image AddPanel(Place place) => parent.AddImage(place, "ui/panel").Solid();

        /// <summary>A sheet in the middle of the screen that pops up, as tall as the column of its children.</summary>
        public Column AddDialog(float width, float gap = 28) =>
            parent.AddPanel(Place.Centred(width, Place.Fit)).PopsIn().With(new Column { gap = gap, padding = PanelPadding });

        /// <summary>One bold, centred line.</summary>
        public Label AddLabel(Place place, string text = "", float size = Theme.ButtonText, Color? color = null) => parent
            .AddGroup(place, "label")
            .With(new Label { Text = text, FontSize = size, Color = color ?? Theme.Ink, Style = FontStyle.Bold });

        /// <summary>Running text, which wraps.</summary>
        public Label AddText(Place place, string text = "", float size = Theme.BodyText)
        {
            var label = parent.AddLabel(place, text, size);
            (label.Wraps, label.Align) = (true, Vector2.Zero);
            return label;
        }

        /// <summary>The title of a section, with a rule that fills the line.</summary>
        public Row AddHeading(Place place, string text)
        {
            var row = parent.AddRow(place, gap: 18);
            row.AddLabel(Place.Centred(Place.Fit, Place.Fit), text, Theme.BodyText, Theme.DarkWood);
            row.AddPlate(Place.Wide(3), Theme.Wood.WithAlpha(0.3f));
            return row;
        }

        public Button AddButton(Place place, string caption, ButtonStyle style)
        {
            var face = parent.AddImage(place, style.Sprite);
            face.SceneObject.Name = caption;
            return face.With(new Button
            {
                caption = face.AddLabel(Place.Fill(12, 6, 12, 16), caption, color: style.Caption),
                disabledSprite = Theme.Sprite(ButtonStyle.Disabled.Sprite),
                disabledCaptionColor = ButtonStyle.Disabled.Caption,
            });
        }

        public Button AddIconButton(Place place, string icon, ButtonStyle? style = null)
        {
            var button = parent.AddButton(place, "", style ?? ButtonStyle.Wood).Named(icon);
            button.AddImage(Place.Fill(18, 14, 18, 24), icon);
            return button;
        }

        /// <summary>In the parent's top right corner.</summary>
        public Button AddCornerButton(string icon = "icons/close") =>
            parent.AddIconButton(Place.At(-24, 24, 112, Theme.ButtonHeight).Anchored(1, 0), icon);

        /// <summary>An unseen area that takes a click.</summary>
        public Button AddClicker(Place place) => parent.AddGroup(place, "clicker").With(new Button { plain = true });

        /// <summary>A bar; what it gives is the coloured part, whose fill is to be set.</summary>
        public Image AddBar(Place place, Color color) =>
            parent.AddImage(place, "ui/pill", Theme.Track).AddImage(Place.Fill(6), "ui/bar_fill", color);

        /// <summary>A round badge; what it gives is the label on it.</summary>
        public Label AddBadge(Place place, Color color, float size = Theme.BodyText) =>
            parent.AddImage(place, "ui/badge", color).AddLabel(Place.Fill(4), size: size);

        /// <summary>An icon and a number on a strip of paper; what it gives is the number.</summary>
        public Label AddCounter(Place place, string icon)
        {
            var strip = parent.AddPanel(place);
            strip.AddImage(Place.At(24, -3, 64, 64).Anchored(0, 0.5f), icon);
            return strip.AddLabel(Place.Fill(100, 12, 22, 18), size: 46).Aligned(0);
        }
    }

    extension<T>(T part) where T : Component
    {
        /// <summary>Names its object, as an animation's track needs it.</summary>
        public T Named(string name)
        {
            part.SceneObject.Name = name;
            return part;
        }

        public T Hidden()
        {
            part.SceneObject.SetActive(false);
            return part;
        }

        /// <summary>Keeps the pointer from all that lies behind it.</summary>
        public T Solid()
        {
            part.Get<Element>().Solid = true;
            return part;
        }

        public T FadesIn() => part.With(new Entrance()).Get<T>();

        public T PopsIn() => part.With(new Entrance { fromScale = 0.86f }).Get<T>();

        public T SlidesIn(float fromY) => part.With(new Entrance { fromOffset = new(0, fromY) }).Get<T>();
    }

    extension(Label label)
    {
        /// <summary>From 0, at the left or top, to 1.</summary>
        public Label Aligned(float x, float y = 0.5f)
        {
            label.Align = new(x, y);
            return label;
        }

        /// <summary>Light letters with an ink edge, which can be read on anything.</summary>
        public Label Outlined(Color? color = null)
        {
            (label.Color, label.Outline) = (color ?? Color.White, Theme.Ink);
            return label;
        }
    }
}
