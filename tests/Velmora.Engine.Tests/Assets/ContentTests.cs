/*
 * Binds short YAML texts to the classes declared here and checks the values, references,
 * inheritance, templates and mistakes that result. TestContent offers the public classes of this
 * assembly as kinds, so the name of a nested class such as Chest is also its tag in the YAML. Each
 * Bind opens a new scene and either returns a library, which the tests ask by type and id, or
 * throws a ContentException that carries the mistakes with their places.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Assets;

public class ContentTests
{
    [Flags]
    public enum Element
    {
        None = 0,
        Fire = 1,
        Ice = 2,
    }

    /// <summary>
    /// An entry can be written by position, as [coin, 5], or by name, as {item: gem}. A count left
    /// out is 1.
    /// </summary>
    public sealed record Drop(string Item, int Count = 1);

    public sealed class Chest : Asset
    {
        /// <summary>
        /// The attribute lets a private field be filled from YAML, under its own name, like the
        /// public fields below.
        /// </summary>
        [Data] private readonly float weight = 1;

        public Element elements;
        public Ease ease;
        public Vector2 size;
        public Vector2Int? cell;
        public Color tint;
        public Curve[] curves = [];
        public List<Drop> drops = [];
        public Dictionary<string, float> table = [];
        public Chest? next;
        public Scroll? scroll;
        public Spell? spell;
        public Sprite? icon;
        public Chest[] ranks = [];

        public string ID { get; set; } = "";

        public float Weight => weight;
    }

    /// <summary>
    /// Abstract, so an inline spell needs a tag that names the kind, or a base to take it from.
    /// </summary>
    public abstract class Spell
    {
        public string id = "";
        public int power;
    }

    public sealed class Zap : Spell;

    public sealed class Mend : Spell;

    /// <summary>
    /// The family's name is the word that messages use for these assets, as in: no scroll "c".
    /// </summary>
    [ContentFamily("scroll")]
    public abstract class Scroll : Asset;

    /// <summary>
    /// Wraps a spell, so that a field of type Scroll can be given a spell. A reference to a !Zap
    /// yields a ZapScroll whose Template is that same Zap, and an inline !Mend yields a MendScroll.
    /// </summary>
    public abstract class Scroll<T> : Scroll, IHolds<T> where T : Spell, new()
    {
        public T Template { get; set; } = new();
    }

    public sealed class ZapScroll : Scroll<Zap>;

    public sealed class MendScroll : Scroll<Mend>;

    public sealed class Turret : Component
    {
        public Transform? muzzle;
        public Turret? partner;
        public SpriteRenderer? shot;
    }

    /// <summary>
    /// A required property must be given in the YAML; an entry without pins is a mistake.
    /// </summary>
    public sealed class Lock : Asset
    {
        public required int Pins { get; init; }
    }

    [Fact]
    public void BindsEveryFormOfValue()
    {
        var chest = TestContent.Bind("""
            - !Chest
              id: oak
              weight: 2.5
              elements: Fire | Ice
              size: 3
              cell: [1, 2]
              tint: "#ff0000"
              curves: [4, In, [[0, 0], [2, 10, Step]]]
              drops: [[coin, 5], {item: gem}]
              table: {z: 1, a: 2}
              spell: !Mend {power: 3}
            """).Get<Chest>("oak");

        Assert.Equal(("oak", 2.5f, Element.Fire | Element.Ice), (chest.ID, chest.Weight, chest.elements));
        Assert.Equal((new Vector2(3), new Vector2Int(1, 2), new Color(1, 0, 0)), (chest.size, chest.cell, chest.tint));
        // At 0.5 the lone number stays 4, In gives 0.5 squared, and the keyed curve is still 0
        // because Step holds the first value until the key at 2.
        Assert.Equal([4, 0.25f, 0], chest.curves.Select(curve => curve.Evaluate(0.5f)));
        Assert.Equal([new("coin", 5), new("gem")], chest.drops);
        // The table keeps the order in which it was written, so z stays before a.
        Assert.Equal(["z", "a"], chest.table.Keys);
        Assert.Equal(3, Assert.IsType<Mend>(chest.spell).power);
    }

    [Fact]
    public void ReferencesGoByTheFieldsTypeInAnyOrder()
    {
        // The chests point at each other, so one reference has to wait for an entry further down.
        // The id b belongs to a chest and to a spell; next finds the first and scroll the second.
        var library = TestContent.Bind("""
            - !Chest {id: a, next: b, scroll: b}
            - !Chest {id: b, next: a, scroll: !Mend {power: 2}}
            - !Zap {id: b, power: 7}
            """);
        var (a, b) = (library.Get<Chest>("a"), library.Get<Chest>("b"));

        Assert.Same(b, a.next);
        Assert.Same(a, b.next);
        Assert.Same(library.Get<Spell>("b"), Assert.IsType<ZapScroll>(a.scroll).Template);
        Assert.Equal(2, Assert.IsType<MendScroll>(b.scroll).Template.power);
        // Only the scroll made from a named entry is listed; the one written inline in chest b is
        // not.
        Assert.Equal([a.scroll], library.All<Scroll>());
        Assert.Null(library.Find<Scroll>("a"));
        Assert.Equal("text.yaml:2: no scroll \"c\"; did you mean \"b\"?", library.Unknown<Scroll>(b.scroll, "c").ToString());
    }

    [Fact]
    public void HeirsMergeTablesAndLeaveTheirBasesAlone()
    {
        // In a table the heir's keys replace or join those of the base, and null removes one; a
        // list is replaced as a whole. The word previous means the entry before it in the same
        // list, so elm follows oak, and the second rank follows the first.
        var library = TestContent.Bind("""
            - {id: plain, abstract: true, table: {a: 1, b: 2}, drops: [[coin]]}
            - !Chest
              id: oak
              like: plain
              table: {b: 3, c: 4}
              spell: {like: oak, power: 9}
              ranks:
                - {like: plain, table: {a: 5}}
                - {like: previous, table: {b: 6}}
            - {like: previous, id: elm, table: {c: null}, drops: [[gem]]}
            - !Zap {id: oak, power: 1}
            """);
        var (oak, elm) = (library.Get<Chest>("oak"), library.Get<Chest>("elm"));

        // The abstract entry is only a base and the ranks are written inline, so neither counts
        // among the chests.
        Assert.Equal([oak, elm], library.All<Chest>());
        Assert.Equal([1, 3, 4], oak.table.Values);
        Assert.Equal([1, 3], elm.table.Values);
        Assert.Equal([new Drop("gem")], elm.drops);
        // The first rank has a = 5 and b = 2 from plain; the second takes over a = 5 and sets b =
        // 6.
        Assert.Equal([5, 2, 5, 6], oak.ranks.SelectMany(rank => rank.table.Values));
        // The inline spell looks for its base among the spells, so oak means the Zap here. Its
        // power of 9 must not reach the named Zap, which keeps 1.
        Assert.Equal(("oak", 9, 1), (oak.spell!.id, oak.spell.power, library.Get<Spell>("oak").power));
    }

    [Fact]
    public void TemplatesAreInactiveTreesWhoseCopiesPointIntoThemselves()
    {
        // The tower drops the flag and merges its renderer with that of base. The child tip is
        // made from gun, and the word root in gun stands for the top of the tree it ends up in.
        var template = TestContent.Bind("""
            - !Turret
              id: base
              abstract: true
              muzzle: arm/tip
              shot: !SpriteRenderer {glow: 1}
              components: [!SpriteRenderer {sortingOrder: 3}]
              children:
                arm: {pose: {position: [1, 0]}, children: {tip: gun}}
                flag: {}
            - !Turret {id: gun, partner: root, pose: {position: [0, 2], active: false}}
            - id: tower
              like: base
              components: [!SpriteRenderer {flipX: true}]
              children: {flag: null}
            """).Get<Turret>("tower");
        var copy = template.SceneObject.Copy().Get<Turret>();

        Assert.False(template.SceneObject.ActiveSelf);
        Assert.Equal(["tower", "arm", "tip"], copy.Transform.SelfAndDescendants().Select(node => node.SceneObject.Name));
        // The arm's (1, 0) and the gun's (0, 2) add up to (1, 2), and the gun's inactive state
        // comes along.
        Assert.Equal((new Vector2(1, 2), false), (copy.muzzle!.Position, copy.muzzle.SceneObject.ActiveSelf));
        // The partner has to be the copy itself, not the template it was made from.
        Assert.Same(copy, copy.muzzle.SceneObject.Get<Turret>().partner);
        Assert.Equal((3, true), (copy.Get<SpriteRenderer>().SortingOrder, copy.Get<SpriteRenderer>().FlipX));
        // The shot lies outside the tree, without a parent, so copies share it instead of getting
        // their own.
        Assert.Same(template.shot, copy.shot);
        Assert.Null(template.shot!.Transform.Parent);
    }

    [Theory]
    [InlineData("- !Chset {id: x}\n- !Chest {next: x}", "no kind \"Chset\"; did you mean \"Chest\"?")]
    [InlineData("- !Chest {wieght: 1}", "no Chest field \"wieght\"; did you mean \"weight\"?")]
    [InlineData("- !Chest {scroll: zapp}\n- !Zap {id: zap}", "no scroll \"zapp\"; did you mean \"zap\"?")]
    [InlineData("- !Chest {spell: !Chest {}}", "no kind of Spell \"Chest\"")]
    [InlineData("- !Chest {spell: {power: 1}}", "a tag must name the kind")]
    [InlineData("- !Chest {elements: [Fire, Ise]}", "no Element \"Ise\"; did you mean \"Ice\"?")]
    [InlineData("- !Chest {ease: [In, Out]}", "expected one Ease")]
    [InlineData("- !Chest {weight: '1,5'}", "expected a number, not \"1,5\"")]
    [InlineData("- !Chest {weight: null}", "expected a number")]
    [InlineData("- !Chest {tint: red}", "expected a Color")]
    [InlineData("- !Chest {cell: [1, 2, 3]}", "expected [x, y]")]
    [InlineData("- !Chest {size: [1]}", "needs \"y\"")]
    [InlineData("- !Chest {drops: coin}", "expected a list")]
    [InlineData("- !Lock {}", "needs \"pins\"")]
    [InlineData("- tint: #ff0000\n  like: a\n- !Chest {id: a}", "the value is missing")]
    [InlineData("- !Chest {weight: 1, weight: 2}", "\"weight\" is given twice")]
    [InlineData("[!Zap {id: a}, !Mend {id: a}]", "the scroll \"a\" is already defined at text.yaml:1")]
    [InlineData("- !Chest {like: bsae}\n- {id: base, abstract: true}", "no entry \"bsae\"; did you mean \"base\"?")]
    [InlineData("[!Chest {id: a, like: b}, !Chest {id: b, like: a}]", "leads back to itself")]
    [InlineData("- !Chest {id: a, next: {like: a}}", "leads back to itself")]
    [InlineData("- !Turret {id: a, children: {b: a}}", "leads back to itself")]
    [InlineData("- !Turret {muzzle: tpi, children: {tip: {}}}", "did you mean \"tip\"?")]
    [InlineData("- !Turret {children: {tip: {glow: 1}}}", "\"tip\" has no tag")]
    [InlineData("- !Chest {id: a]", "not valid YAML")]
    [InlineData("id: a", "a file is a list of entries")]
    public void AMistakeIsToldOnceWhereItStands(string yaml, string expected)
    {
        // One cause must give one mistake: in the first case the reference to x is not reported as
        // well, although its entry could not be made.
        var mistake = Assert.Single(Assert.Throws<ContentException>(() => TestContent.Bind(yaml)).Mistakes);

        Assert.Contains(expected, mistake.Text);
        Assert.Equal(new SourcePlace("text.yaml", 1), mistake.Place);
    }

    [Fact]
    public void AFolderIsParsedOnceAndBoundAfreshForEachScene()
    {
        var root = Directory.CreateTempSubdirectory();
        var folder = root.CreateSubdirectory("content").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "art", "icons"));
        File.WriteAllText(Path.Combine(folder, "art", "icons", "oak.svg"), "");
        File.WriteAllText(Path.Combine(folder, "empty.yaml"), "# Nothing yet.");
        File.WriteAllText(Path.Combine(folder, "chests.yaml"), "- !Chest\n  id: oak\n  icon: icons/oak\n  next: elm\n");
        var files = ContentFiles.Read(folder, Sprite.Importer);
        // With the folder gone, the binds below can work only from what Read has kept.
        root.Delete(recursive: true);

        var error = Assert.Throws<ContentException>(() => TestContent.Bind(files.With("\n- !Zap {power: high}", "more.yaml")));
        Assert.Equal(["content/chests.yaml:4", "more.yaml:2"], error.Mistakes.Select(mistake => mistake.Place.ToString()));

        // With returns a new set and leaves the old one alone, so the faulty more.yaml is not part
        // of this one.
        files = files.With("- !Chest {id: elm}");
        var (first, second) = (TestContent.Bind(files).Get<Chest>("oak"), TestContent.Bind(files).Get<Chest>("oak"));
        Assert.NotSame(first, second);
        // A sprite's id is its path below the art folder, without the extension.
        Assert.Equal("icons/oak", first.icon!.Id);
    }
}
