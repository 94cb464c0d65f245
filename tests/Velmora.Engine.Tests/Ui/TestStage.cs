/*
 * Gives the interface tests a scene, a stage and short ways to add parts and send pointer events.
 * Each event is pushed into the queue and followed by one step, so the interface has dealt with it
 * when the call returns.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tests.Text;
using Velmora.Engine.Ui;

namespace Velmora.Engine.Tests.Ui;

/// <summary>A scene with a stage, and a pointer whose every move is one frame.</summary>
public sealed class TestStage
{
    public TestStage()
    {
        // Stands before the stage so that labels find a font; repeated calls are harmless.
        FontTests.Load();
        Stage = new SceneObject("stage").Add<Stage>();
    }

    /// <summary>
    /// Initialisers run before the constructor's body, so this scene exists when the stage object
    /// is made and joins it.
    /// </summary>
    public Scene Scene { get; } = new();

    public Stage Stage { get; }

    public T Add<T>(Place place, T component, Component? parent = null) where T : Component
    {
        // The element goes on first, so the component finds its place and size on the same object.
        var element = new SceneObject("element", (parent ?? Stage).Transform).Add(new Element { Place = place });
        return element.SceneObject.Add(component);
    }

    /// <returns>Whether the world heard the press.</returns>
    public bool Click(Vector2 point)
    {
        InputQueue.Current.Click(point);
        Scene.Step(0);
        return InputQueue.Current.WorldPress is not null;
    }

    public void Point(PointerAction action, float x, float y, float wheel = 0)
    {
        InputQueue.Current.Push(new PointerEvent(action, new(x, y), wheel));
        Scene.Step(0);
    }
}
