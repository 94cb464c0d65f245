namespace Velmora.Fights;

/// <summary>The owner of a fight. This half is the grid and the two sides; the other half is the turn loop.</summary>
public sealed partial class FightManager : Manager<FightManager>
{
    private readonly Card[,] fightEntityCards = new Card[FightGrid.Columns, FightGrid.Rows];

    // Its order decides who is served first: that of placing, with a newcomer taking the position freed last.
    private readonly Dictionary<Card, Vector2Int> dicFightEntityCards = [];

    private readonly FightTeamData selfTeam = new([], []);
    private readonly FightTeamData enemyTeam = new([], []);
    private readonly Signal onInited = new();
    private readonly Signal<Card, Card, Vector2Int> onFightEntityChanged = new();
    private readonly Signal<Vector2Int, Vector2Int> onFightEntitySwaped = new();
    private FightScene? fightScene;
    private int layoutNumber;

    /// <summary>The template of the unseen card that fills an empty slot; a bare card when unset.</summary>
    public Card? emptyEntityCard;

    /// <summary>What both sides have in stock when the game starts.</summary>
    public Dictionary<string, int> initItems = [];

    public static FightTeamData SelfTeam => Instance.selfTeam;

    public static FightTeamData EnemyTeam => Instance.enemyTeam;

    /// <summary>The view of the fight that is being set up or fought.</summary>
    public static FightScene? FightScene
    {
        get => Instance.fightScene;
        set => Instance.fightScene = value;
    }

    public static Signal OnInited => Instance.onInited;

    /// <summary>A slot has received another card: the new card, the old one, the slot. Not raised by a move.</summary>
    public static Signal<Card, Card, Vector2Int> OnFightEntityChanged => Instance.onFightEntityChanged;

    /// <summary>A placed card has moved: its new slot, then its old one.</summary>
    public static Signal<Vector2Int, Vector2Int> OnFightEntitySwaped => Instance.onFightEntitySwaped;

    /// <summary>The cards of the entities on the grid, in a list of the caller's own.</summary>
    public static List<Card> PlacedCards => [.. Instance.dicFightEntityCards.Keys];

    /// <summary>The entity's card in that slot, or a placeholder.</summary>
    public static Card GetFightEntity(int i, int j) => Instance.fightEntityCards[i, j];

    public static bool TryGetFightEntityIndex(Card entity, out Vector2Int index) =>
        Instance.dicFightEntityCards.TryGetValue(entity, out index);

    /// <summary>Visits every slot, column by column.</summary>
    public static void IterateFightEntities(Action<int, int, Card> action)
    {
        foreach (var (i, j) in FightGrid.SlotsByColumn)
            action(i, j, GetFightEntity(i, j));
    }

    public static void IterateFightEntitiesWithoutEmpty(Action<int, int, Card> action)
    {
        foreach (var (card, (i, j)) in Instance.dicFightEntityCards.ToArray())
            action(i, j, card);
    }

    /// <summary>How many entities stand on the player's half, and how many on the opponent's.</summary>
    public static int[] GetEntityCount() => [FightTeam.Friend.Heroes().Count, FightTeam.Enemy.Heroes().Count];

    /// <summary>
    /// The one way to change the grid. No card, or one without an entity, empties the slot; a placed card changes
    /// places with what stands there; any other card is put there, and displaces what stands there.
    /// </summary>
    public static void SetFightEntity(int i, int j, Card? entity)
    {
        var slot = new Vector2Int(i, j);
        if (entity?.Hero is null)
            Instance.Empty(slot);
        else if (TryGetFightEntityIndex(entity, out var from))
            Instance.Move(from, slot);
        else
            Instance.Replace(slot, entity);
    }

    protected override void OnStart()
    {
        foreach (var slot in FightGrid.SlotsByColumn)
            Store(slot, TakePlaceholder());
        foreach (var (id, count) in initItems)
        {
            selfTeam.AddItems(id, count);
            enemyTeam.AddItems(id, count);
        }
        onInited.Invoke();
    }

    private void Empty(Vector2Int slot)
    {
        if (slot.Hero() is not null)
            Replace(slot, TakePlaceholder());
    }

    private void Move(Vector2Int from, Vector2Int to)
    {
        if (from == to)
            return;
        var other = fightEntityCards[to.X, to.Y];
        Store(to, fightEntityCards[from.X, from.Y]);
        Store(from, other);
        onFightEntitySwaped.Invoke(to, from);
    }

    private void Replace(Vector2Int slot, Card card)
    {
        var old = fightEntityCards[slot.X, slot.Y];
        if (!dicFightEntityCards.Remove(old))
            GameObjectPool.Back(old);
        actionEntities.Remove(old);

        Store(slot, card);
        card.Hero?.SetAttribute(Attributes.LayoutNumber, ++layoutNumber);
        onFightEntityChanged.Invoke(card, old, slot);
    }

    private void Store(Vector2Int slot, Card card)
    {
        fightEntityCards[slot.X, slot.Y] = card;
        if (card.Hero is not null)
            dicFightEntityCards[card] = slot;
    }

    private Card TakePlaceholder()
    {
        emptyEntityCard ??= new SceneObject("EmptySlot", active: false).Add<SimpleCard>();
        var placeholder = GameObjectPool.Request(emptyEntityCard);
        placeholder.Transform.SetParent(GlobalObject.Heros);
        return placeholder;
    }
}
