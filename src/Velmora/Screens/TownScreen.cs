/*
 * Builds the town as world scenery, with a purse and a menu button on the stage over it. CPGame
 * receives the tap areas of the gate and the houses, the doors' animators, and the animator from
 * Travel for arriving and leaving. BuildCurtain registers the vision that draws two curtain halves
 * together and apart. The stage has to be built before this.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;
using Velmora.Presentation.Visions;

namespace Velmora.Screens;

/// <summary>The town with its gate and three houses, the coins over it, and the curtain behind which a house opens.</summary>
public static class TownScreen
{
    /// <summary>
    /// The picture lies at -3000, the villager and the door leaves one higher, the lettering two
    /// higher.
    /// </summary>
    private const int Order = Scenery.TownOrder;
    private const float SignText = 50;

    public static void Build()
    {
        // The animator sits on root and moves the scenery child by name, so leaving can switch the
        // scenery off without switching off the object that runs the clip.
        var root = new SceneObject("Town");
        var town = new SceneObject("scenery", root.Transform);
        town.AddSprite("scenery/town", Scenery.Middle, Order);
        town.AddSprite("figures/villager", new(600, 1548), Order + 1).Transform.LocalScale = new(0.82f);
        town.AddLettering("出征", new(540, 560), SignText, Theme.Vermilion, Order + 2);

        // This root lets the pointer through, so taps beside its two widgets can get to the town's
        // colliders.
        var screen = Screen.On(Layer.Town, UIKeys.Main);
        screen.Register(UIKeys.Main, new MainUI
        {
            goldenCoinNum = screen.AddCoins(),
            settingButton = screen.AddCornerButton("icons/menu"),
        });

        BuildCurtain();
        GameScene.AddPanel(new CPGame
        {
            showObjects = [root],
            fightCollider = town.AddTapArea("出征", new(320, 270, 440, 540), Order),
            buildings =
            [
                House(town, PanelIDs.Tavern, "酒馆", new(20, 790, 430, 450),
                    sign: new(235, 995), "tavern_door", door: new(175, 1060, 120, 150)),
                House(town, PanelIDs.Store, "商店", new(630, 1010, 430, 400),
                    sign: new(840, 1165), "store_door", door: new(780, 1230, 120, 150)),
                House(town, PanelIDs.Camp, "营地", new(40, 1350, 440, 490),
                    sign: new(260, 1790), "camp_flap", door: new(180, 1550, 160, 170)),
            ],
            animator = root.Add(Travel(town.Name)),
        });
    }

    /// <summary>The purse in the top left corner.</summary>
    public static Label AddCoins(this Element screen) => screen.AddCounter(Place.At(24, 24, 300, Theme.ButtonHeight), "icons/coin");

    // Back into town, and out through the gate while the map appears over it.
    private static Animator Travel(string town)
    {
        var arrive = new AnimationTrack { scale = new([new(0, 1.06f), new(0.35f, 1, Ease.Out)]) };
        // y is in world units here, not in points. The step keeps the scenery active until the
        // zoom ends at 0.45.
        var leave = new AnimationTrack
        {
            scale = new([new(0, 1), new(0.45f, 1.3f, Ease.In)]),
            y = new([new(0, 0), new(0.45f, -1.2f, Ease.In)]),
            active = new([new(0, 1), new(0.45f, 0, Ease.Step)]),
        };
        return new Animator { states = { ["init"] = arrive.Moving(town), ["fight"] = leave.Moving(town) } };
    }

    private static Building House(SceneObject town, string panel, string name, Rect area, Vector2 sign, string leaves, Rect door)
    {
        town.AddLettering(name, sign, SignText, Theme.Ink, Order + 2);

        // The tavern's door is 120 wide from x 175, so its leaves hang at 175 and 295, both at y
        // 1135. Their pivots lie on these outer edges, so narrowing a leaf draws it to its own
        // side of the doorway.
        var doorway = town.AddSpot("door", door.Centre);
        var left = doorway.AddSprite($"scenery/{leaves}_left", door.Centre with { X = door.X }, Order + 1).Named("left");
        var right = doorway.AddSprite($"scenery/{leaves}_right", door.Centre with { X = door.Right }, Order + 1).Named("right");
        (left.Pivot, right.Pivot) = (new(0, 0.5f), new(1, 0.5f));

        // It falls shut again behind the curtain.
        var swing = new AnimationTrack { scaleX = new([new(0, 1), new(0.3f, 0.15f, Ease.Out), new(0.85f, 1, Ease.Step)]) };
        // Both leaves follow one track: 0.15 of their width at 0.3, held there, then full width at
        // a stroke at 0.85. The names left and right recur in each house without a clash, as each
        // doorway has its own animator.
        var animator = doorway.Add(swing.Moving("left", "right").As("opening"));
        return new Building(town.AddTapArea(name, area, Order), animator, panel);
    }

    private static void BuildCurtain()
    {
        const float Width = 560;
        const float Seconds = 0.9f;

        // Zero is the closed place. Drawn(-560) starts a full width to the left, is closed from
        // 0.4 to 0.55 and is back aside at 0.9.
        static AnimationTrack Drawn(float aside) =>
            new() { x = new([new(0, aside), new(0.4f, 0, Ease.Out), new(0.55f, 0), new(Seconds, aside, Ease.In)]) };

        // Solid is set on the root, so the pointer is kept out even where the halves have not come
        // in yet.
        var curtain = Screen.On(Layer.Curtain, "curtain").Solid();
        curtain.AddImage(Place.At(0, 0, Width, Camera.ScreenSize.Y), "scenery/curtain_left").Named("left");
        curtain.AddImage(Place.At(0, 0, Width, Camera.ScreenSize.Y).Anchored(1, 0), "scenery/curtain_right").Named("right");
        curtain.With(new AnimationClip { tracks = { ["left"] = Drawn(-Width), ["right"] = Drawn(Width) } }.As("pass"));
        // animationName must equal the clip's name, and the duration shares its constant with the
        // clip's last key so that the two stay equal.
        GlobalVision.RegisterVision(curtain.With(new AnimationVision
        {
            Name = "black_curtain",
            endType = EndType.Inactive,
            autoInit = false,
            animationName = "pass",
            duration = Seconds,
        }));
    }
}
