/*
 * Checks layout, pointer handling, scrolling and copying of interface parts on a stage of 1080 by
 * 1920 points. Tests add parts through TestStage, send pointer events one frame at a time, and
 * read results from ScreenRect, from Targets or from the clicks list. AddButton makes each button
 * write its id to that list, so its contents show which buttons were clicked and in what order.
 * The list is never cleared, so later checks in a test include the earlier clicks.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

public class StageTests
{
    private readonly TestStage ui = new();
    private readonly List<int> clicks = [];

    [Fact]
    public void LayoutsNestAndFollowWhatIsShown()
    {
        var column = ui.Add(Place.Centred(400, Place.Fit), new Column { gap = 10, padding = new(20) });
        var row = ui.Add(Place.Wide(), new Row { gap = 10 }, column);
        ui.Add(Place.Centred(100, 50), new Plate(), row);
        var wide = ui.Add(Place.Wide(30), new Plate(), row);
        var grid = ui.Add(Place.Wide(), new Grid { columns = 2, rowHeight = 40, gap = new(20) }, column);
        var cells = Enumerable.Range(0, 3).Select(_ => ui.Add(Place.Fill(), new Plate(), grid)).ToArray();

        // The height is 40 of padding, 50 for the row, a gap of 10, and 40 + 20 + 40 for the grid:
        // 200 in all. Centred, that starts at (1920 - 200) / 2 = 860.
        Assert.Equal(new Rect(340, 860, 400, 200), RectOf(column));
        // The plate gets what the fixed one leaves, 360 - 100 - 10 = 250, and is centred in the
        // row's height: 880 + (50 - 30) / 2 = 890.
        Assert.Equal(new Rect(470, 890, 250, 30), RectOf(wide));
        // Two columns share 360 less the gap, so each is 170 wide. The third cell opens the second
        // line, at 940 + 40 + 20 = 1000.
        Assert.Equal(new Rect(360, 1000, 170, 40), RectOf(cells[2]));

        cells[0].SceneObject.SetActive(false);
        // A hidden cell gives up its place, so this one moves to the second column. The grid loses
        // a line and a gap, the column shrinks to 140 and starts at 890, and the grid follows at
        // 970.
        Assert.Equal(new Rect(550, 970, 170, 40), RectOf(cells[2]));
    }

    [Fact]
    public void AnElementStaysWhereAnAnimationPutsIt()
    {
        var plate = ui.Add(Place.At(0, 0, 100, 100), new Plate());
        Assert.Equal(new Vector2(50, 50), RectOf(plate).Centre);
        // The layout has already been worked out once by now; working it out again must not put
        // the plate back.
        plate.Transform.Position = new(300, 400);
        Assert.Equal(new Vector2(300, 400), RectOf(plate).Centre);
    }

    [Fact]
    public void OnlyTheFrontmostEnabledButtonIsClickedAndTheWorldHearsNone()
    {
        var (back, front) = (AddButton(Place.At(0, 0, 400, 100), 0), AddButton(Place.At(100, 0, 200, 100), 1));
        Assert.False(ui.Click(new(200, 50)));
        Assert.True(ui.Click(new(600, 50)));
        front.Interactable = false;
        // A disabled button still takes the press: neither the button behind it nor the world may
        // hear it.
        Assert.False(ui.Click(new(200, 50)));
        Assert.Equal([1], clicks);

        var reachable = Assert.Single(ui.Stage.Targets());
        Assert.Equal(back, reachable.Button);
        // The target's point must be a spot of the back button that the front one leaves free, or
        // this click would be swallowed.
        ui.Click(reachable.Point);
        Assert.Equal([1, 0], clicks);

        // A solid plate over everything takes each press without being a target itself.
        ui.Add(Place.Fill(), new Plate()).Get<Element>().Solid = true;
        Assert.False(ui.Click(reachable.Point));
        Assert.Empty(ui.Stage.Targets());
        Assert.Equal([1, 0], clicks);
    }

    [Fact]
    public void APressThatLeavesItsButtonOrOutlivesItIsNoClick()
    {
        var button = AddButton(Place.At(0, 0, 100, 100), 0);
        AddButton(Place.At(100, 0, 100, 100), 1);
        ui.Point(PointerAction.Down, 50, 50);
        // The release lands on the neighbour, and neither button may count it: a click needs press
        // and release on the same one.
        ui.Point(PointerAction.Up, 150, 50);

        ui.Point(PointerAction.Down, 50, 50);
        button.SceneObject.SetActive(false);
        // The button is active again when the pointer is released, but going inactive has already
        // ended the press.
        button.SceneObject.SetActive(true);
        ui.Point(PointerAction.Up, 50, 50);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonShowsHoverPressAndDisabled()
    {
        var button = AddButton(Place.At(100, 100, 200, 200), 0);
        button.SceneObject.Add<Plate>();
        List<(Color Middle, Color Edge)> looks = [Look()];
        ui.Point(PointerAction.Move, 200, 200);
        looks.Add(Look());
        ui.Point(PointerAction.Down, 200, 200);
        looks.Add(Look());
        button.Interactable = false;
        looks.Add(Look());
        // Each state must differ from the other three in at least one of the two probes.
        Assert.Distinct(looks);

        (Color, Color) Look()
        {
            using var picture = new Screenshot(ui.Scene);
            // The pixels stand for the points (200, 200), the button's middle, and (98, 200), just
            // outside its left edge at 100.
            return (picture.ColorAt(100, 100), picture.ColorAt(49, 100));
        }
    }

    [Fact]
    public void AListScrollsByDragWheelAndRequestAndADragIsNoClick()
    {
        var view = ui.Add(Place.At(0, 0, 200, 300), new ScrollView());
        var rows = Enumerable.Range(0, 10).Select(index => AddButton(Place.Wide(100), index, view)).ToArray();
        // Row 3 would lie here, but the view ends at 300 and cuts it off, so the press reaches the
        // world.
        Assert.True(ui.Click(new(100, 350)));

        ui.Point(PointerAction.Down, 100, 250);
        ui.Point(PointerAction.Move, 100, 150);
        ui.Point(PointerAction.Up, 100, 150);
        // The content follows the pointer: 100 points up scrolls 100 further, and the release on a
        // row is no click.
        Assert.Equal(100, view.Scrolled);
        Assert.Empty(clicks);

        ui.Point(PointerAction.Wheel, 100, 100, wheel: -50);
        // The wheel asks for more than there is, and scrolling stops at the end. Of 1000 points
        // 300 are in view, so rows 7 to 9 remain.
        Assert.Equal(rows[7..], ui.Stage.Targets().Select(target => target.Button));

        // Row 4 starts at 400 and lies above the view, so it is brought to the upper edge, where
        // the next press finds it.
        rows[4].Get<Element>().ScrollIntoView();
        ui.Point(PointerAction.Down, 100, 50);
        // Five points of movement are too few for a drag, so this is still a click.
        ui.Point(PointerAction.Up, 100, 55);
        Assert.Equal([4], clicks);

        Array.ForEach(rows[2..], row => row.SceneObject.SetActive(false));
        // The two rows left need only 200 of the 300 points, so the old scroll position no longer
        // holds and the list returns to its top.
        Assert.Equal(0, RectOf(rows[0]).Y);
    }

    [Fact]
    public void ACopyIsAButtonOfItsOwn()
    {
        var template = AddButton(Place.At(0, 0, 100, 100), 0);
        template.caption = ui.Add(Place.Fill(), new Label { Text = "甲" }, template);
        var copy = template.SceneObject.Copy().Get<Button>();
        // The copy now lies on the very place of the template and in front of it, so the click
        // below reaches the copy alone.
        copy.Transform.SetParent(ui.Stage.Transform);
        copy.onClick.AddListener(() => clicks.Add(1));
        // The copy's caption must be its own label; a shared one would change the template's text
        // too.
        copy.caption!.Text += "乙";

        ui.Click(new(50, 50));
        // The template's listener would have added 0, so a copy starts without listeners.
        Assert.Equal([1], clicks);
        Assert.Equal(("甲", "甲乙"), (template.caption.Text, copy.caption.Text));
    }

    [Fact]
    public void AtRestNothingChangesAndNothingIsAllocated()
    {
        var column = ui.Add(Place.Centred(300, Place.Fit), new ScrollView());
        column.SceneObject.Add<Entrance>();
        var text = ui.Add(Place.Wide(), new Label { Text = "一段长得必须换行的文字，一段长得必须换行的文字。", Wraps = true }, column);
        ui.Scene.Step(1);
        RectOf(text);
        // The steps and the layout before the measurement let the entrance run out and make
        // whatever is made only once.
        ui.Scene.Step(1);

        var (revision, allocated) = (ui.Scene.Revision, GC.GetAllocatedBytesForCurrentThread());
        ui.Scene.Step(1);
        ui.Scene.Invalidate();
        RectOf(text);
        // Both numbers are taken before the assertion, which may allocate memory itself. The one
        // new revision is that of Invalidate; the two tuples are values and cost no heap memory.
        var after = (ui.Scene.Revision, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal((revision + 1, allocated), after);
    }

    private static Rect RectOf(Component part) => part.Get<Element>().ScreenRect;

    private Button AddButton(Place place, int id, Component? parent = null)
    {
        var button = ui.Add(place, new Button(), parent);
        button.onClick.AddListener(() => clicks.Add(id));
        return button;
    }
}
