/*
 * Plays the game's own goods effects over a card and checks where they start and end. Each
 * possible place gets its own screen position in a dictionary, so the effect's two vectors can be
 * turned back into readable names. The row decides the side: 0 uses the player's counters and 5
 * the enemy's.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Particles;
using Velmora.Fights;
using Velmora.Presentation.UI;

namespace Velmora.Tests.Presentation.Visions;

public sealed class FightItemVisionTests
{
    [Theory]
    [InlineData("food_gained", 0, "card", "own food")]
    [InlineData("food_gained", 5, "card", "enemy food")]
    [InlineData("material_gained", 0, "card", "own material")]
    [InlineData("food_lent", 5, "enemy food", "own food")]
    public void Goods_fly_between_the_card_and_the_right_counter(string id, int row, string from, string to)
    {
        using var world = TestWorld.WholeGame();
        world.Step();
        var card = GameObjectPool.Request(world.Library.Get<Hero>("villager")).Card;
        FightManager.SetFightEntity(1, row, card);
        var screen = UIManager.Get<FightUI>(UIKeys.Fight);
        var places = new Dictionary<Vector2, string>
        {
            [Camera.Main.WorldToScreen(card.Transform.Position)] = "card",
            [screen.selfFoodUI.iconImage!.Transform.Position = new(100, 1800)] = "own food",
            [screen.selfMaterialUI.iconImage!.Transform.Position = new(300, 1800)] = "own material",
            [screen.enemyFoodUI.iconImage!.Transform.Position = new(400, 200)] = "enemy food",
        };

        var effect = world.Library.Get<CardVision>(id).PlayOver(card)!.Get<ParticleSystem>();

        Assert.Equal((from, to), (PlaceOf("Card"), PlaceOf("Counter")));

        // The effect holds world positions. Rounding after the conversion absorbs float errors,
        // and a position that matches no place fails the lookup.
        string PlaceOf(string parameter) => places[Vector2.Round(Camera.Main.WorldToScreen(effect.GetVector(parameter)))];
    }
}
