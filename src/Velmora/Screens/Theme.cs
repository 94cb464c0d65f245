using Velmora.Engine.Drawing;

namespace Velmora.Screens;

/// <summary>A button's picture and the colour of its caption.</summary>
public sealed record ButtonStyle(string Sprite, Color Caption)
{
    public static ButtonStyle Red { get; } = new("ui/button_red", Theme.Paper);

    public static ButtonStyle Blue { get; } = new("ui/button_blue", Theme.Paper);

    public static ButtonStyle Jade { get; } = new("ui/button_jade", Theme.Paper);

    public static ButtonStyle Gold { get; } = new("ui/button_gold", Theme.Ink);

    public static ButtonStyle Wood { get; } = new("ui/button_wood", Theme.Paper);

    public static ButtonStyle Paper { get; } = new("ui/button_paper", Theme.Ink);

    public static ButtonStyle Disabled { get; } = new("ui/button_off", Color.Parse("#574c3b"));
}

/// <summary>The colours and sizes of all screens, which must be legible in a window of half the reference size.</summary>
public static class Theme
{
    /// <summary>No text is smaller.</summary>
    public const float SmallText = 32;

    public const float BodyText = 38;
    public const float ButtonText = 42;
    public const float TitleText = 56;

    /// <summary>No button is less than 96 either way.</summary>
    public const float ButtonHeight = 108;

    public static Color Ink { get; } = Color.Parse("#2b2118");

    public static Color Paper { get; } = Color.Parse("#f3e6c8");

    public static Color Cream { get; } = Color.Parse("#fbf4e0");

    public static Color Wood { get; } = Color.Parse("#8a5a36");

    public static Color DarkWood { get; } = Color.Parse("#63402a");

    public static Color Vermilion { get; } = Color.Parse("#c8452f");

    public static Color Gold { get; } = Color.Parse("#e9b23c");

    public static Color Blue { get; } = Color.Parse("#3f6fa8");

    public static Color Plum { get; } = Color.Parse("#74489a");

    public static Color Leaf { get; } = Color.Parse("#6cc070");

    public static Color Amber { get; } = Color.Parse("#e58a4a");

    public static Color Sky { get; } = Color.Parse("#7db4e6");

    /// <summary>For what is only worth a note, on paper.</summary>
    public static Color Faint { get; } = Color.Parse("#74634a");

    /// <summary>The empty part of a bar.</summary>
    public static Color Track { get; } = Color.Parse("#4a3b2e");

    /// <summary>What lies over all that a modal screen shuts out.</summary>
    public static Color Shade { get; } = Ink.WithAlpha(0.62f);

    public static IReadOnlyDictionary<Profession, Color> ProfessionColors { get; } = new Dictionary<Profession, Color>
    {
        [Profession.None] = Color.Parse("#6b625a"),
        [Profession.Farmer] = Color.Parse("#5f8a32"),
        [Profession.Smith] = Wood,
        [Profession.Doctor] = Color.Parse("#35897a"),
        [Profession.Mage] = Plum,
        [Profession.Champion] = Blue,
    };

    public static Sprite Sprite(string id) => Scene.Current.Get<SpriteLibrary>()[id];
}
