/*
 * Checks how `ControlPanelManager` finds panels by ID, either placed ones or copies made from
 * templates on first request, and how it treats a second panel with the same ID. Each test works
 * in its own `TestWorld`, made before any panel.
 */
using Velmora.Engine.Assets;
using Velmora.Flow;

namespace Velmora.Tests.Flow;

public sealed class ControlPanelManagerTests
{
    /// <summary>
    /// `placed` is registered and has a template too; the registered panel wins. Closing drops the
    /// copy but keeps the placed one, so registering another under its ID returns the panel already
    /// there, where a free ID returned null.
    /// </summary>
    [Fact]
    public void ATemplateIsCopiedOnceAndOnlyItsCopyIsForgottenWhenClosed()
    {
        using var world = new TestWorld();
        var (template, placed) = (Panel("pooled"), Panel("placed"));
        ControlPanelManager.Instance.controlPanelTemplates = [template, Panel("placed")];
        Assert.Null(ControlPanelManager.RegisterControlPanel(placed));

        var copy = ControlPanelManager.GetControlPanel("pooled")!;
        Assert.NotSame(template, copy);
        Assert.Same(copy, ControlPanelManager.GetControlPanel("pooled"));
        Assert.Same(placed, ControlPanelManager.GetControlPanel("placed"));
        Assert.Null(ControlPanelManager.GetControlPanel("unknown"));

        ControlPanelManager.CloseControlPanel(copy);
        ControlPanelManager.CloseControlPanel(placed);
        Assert.Equal([placed], ControlPanelManager.Panels);
        Assert.Same(placed, ControlPanelManager.RegisterControlPanel(Panel("placed")));

    }

    /// <summary>
    /// Unlike `RegisterControlPanel`, which hands back the earlier panel, this way of adding
    /// throws, with a single mistake naming the ID.
    /// </summary>
    [Fact]
    public void TwoPanelsOfTheSceneWithOneIDAreAMistakeThatStopsTheStart()
    {
        using var world = new TestWorld();
        ControlPanelManager.AddScenePanel(Panel("placed"));

        var mistake = Assert.Single(Assert.Throws<ContentException>(() => ControlPanelManager.AddScenePanel(Panel("placed"))).Mistakes);

        Assert.Equal("the panel \"placed\": another control panel has the ID \"placed\" already", mistake.ToString());
    }

    private static CPCardInfo Panel(string id) => new SceneObject(id, active: false).Add(new CPCardInfo { ID = id });
}
