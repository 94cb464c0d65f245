namespace Velmora.Fights;

/// <summary>The battlefield of a level. This half seats the cards; the other half opens and ends the turns.</summary>
public sealed partial class CommonFightScene : FightScene
{
    private readonly Subscriptions subscriptions = new();

    /// <summary>The view's own placeholders by slot index, each hidden while a hero stands on it. None before Init.</summary>
    private Card[] emptyHeros = [];

    /// <summary>The anchor of every slot, by slot index.</summary>
    public Transform[] heroCardTransforms = [];

    public Vector2 defaultHeroPosition;
    public float defaultHeroAngles;
    public Vector2 defaultHeroScales = Vector2.One;

    /// <summary>The template of an empty slot on the player's half.</summary>
    public Card selfEmptyHero = null!;

    public Card enemyEmptyHero = null!;

    public override void Init()
    {
        subscriptions.Clear();
        ResetGate();

        if (emptyHeros.Length == 0)
            emptyHeros = [.. FightTeam.All.Slots().Select(TakePlaceholder)];
        foreach (var slot in FightGrid.SlotsByColumn)
            Show(slot);

        subscriptions.Add(FightManager.OnFightEntityChanged, OnFightEntityChanged);
        subscriptions.Add(FightManager.OnFightEntitySwaped, OnFightEntitySwaped);
        subscriptions.Add(FightManager.OnEntityTurnStart, OnEntityTurnStart, TurnPriority.Early);
    }

    public override Vector2Int? GetIndex(Card card) =>
        card.Slot() ?? (Array.IndexOf(emptyHeros, card) is >= 0 and var index && FightGrid.SlotAt(index).Hero() is null
            ? FightGrid.SlotAt(index)
            : null);

    public override Card? GetCard(int i, int j)
    {
        var slot = new Vector2Int(i, j);
        return FightGrid.Contains(i, j) ? slot.Hero()?.Card ?? emptyHeros.ElementAtOrDefault(slot.Index()) : null;
    }

    public override Vector2 GetPosition(int i, int j) =>
        Vector2.Transform(defaultHeroPosition, heroCardTransforms[new Vector2Int(i, j).Index()].LocalToWorld);

    /// <summary>Takes the fight down: the grid is emptied, and nothing of it plays on.</summary>
    protected override void OnDisable()
    {
        if (emptyHeros.Length == 0)
            return;

        subscriptions.Clear();
        ResetGate();
        foreach (var placeholder in emptyHeros)
            GameObjectPool.Back(placeholder);
        emptyHeros = [];

        foreach (var hero in FightGrid.SlotsByColumn.Heroes())
        {
            hero.Card.LeaveGrid();
            Release(hero);
        }
        StopVisions();
    }

    // Cleared first, or its passives would go on acting from the pool.
    private static void Release(Hero hero)
    {
        hero.ToZero();
        GameObjectPool.Back(hero);
    }

    private Card TakePlaceholder(Vector2Int slot) =>
        GameObjectPool.Request(slot.Team() == FightTeam.Friend ? selfEmptyHero : enemyEmptyHero);

    private void OnFightEntityChanged(Card newCard, Card oldCard, Vector2Int slot)
    {
        if (oldCard.Hero is { } leaver)
        {
            Release(leaver);
            if (oldCard.IsActing())
                EndDesertedTurn();
        }
        Show(slot);
    }

    private void OnFightEntitySwaped(Vector2Int target, Vector2Int origin)
    {
        // The placeholder that a hero steps onto goes to the slot that it has left, so that the two can glide.
        if (origin.Hero() is null)
            SwapEmptyCard(target.Index(), origin.Index());
        Show(target);
        Show(origin);
    }

    private void SwapEmptyCard(int index1, int index2) =>
        (emptyHeros[index1], emptyHeros[index2]) = (emptyHeros[index2], emptyHeros[index1]);

    private void Show(Vector2Int slot)
    {
        var hero = slot.Hero();
        SetCardParent(emptyHeros[slot.Index()], slot, shown: hero is null);
        if (hero is not null)
            SetCardParent(hero.Card, slot, shown: true);
    }

    private void SetCardParent(Card card, Vector2Int slot, bool shown)
    {
        card.Transform.SetParent(heroCardTransforms[slot.Index()]);
        card.Transform.LocalPosition = defaultHeroPosition;
        card.Transform.LocalRotation = defaultHeroAngles;
        card.Transform.LocalScale = defaultHeroScales;
        card.SceneObject.SetActive(shown);
    }
}
