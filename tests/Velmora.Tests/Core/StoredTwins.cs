// The classes under the names that the files give them, for the framework's formatter to read and write.
#pragma warning disable IDE0161, CS0649

namespace Velmora.Games
{
    /// <summary>
    /// The formatter matches fields by name, so a renamed field no longer meets its stored value.
    /// </summary>
    [Serializable]
    internal sealed class SettingsMemo
    {
        public bool mute;
        public float volume;
    }

    /// <summary>
    /// The root of a save: the formatter follows its fields into the other memos, so each of those
    /// classes must be serializable too.
    /// </summary>
    [Serializable]
    internal sealed class SaveMemo
    {
        public Entities.HeroMemo[]? heroMemos;
        public Inventories.EquipmentInventoryMemo? equipmentInventoryMemo;
        public int level;
        public int goldcoin;
        public bool tutorial;
        public Kavo.IO.VersatileMemo? versatileMemo;
    }
}

namespace Velmora.Entities
{
    [Serializable]
    internal sealed class HeroMemo
    {
        public string? id;
        public string? name;
        public int rank;
        public float exp;
        public string[]? passiveIDs;
        public string[]? activeIDs;
        public string[]? uniqueActiveIDs;
    }
}

namespace Velmora.Inventories
{
    [Serializable]
    internal sealed class EquipmentInventoryMemo
    {
        public string[]? ids;
    }
}

namespace Velmora.Kavo.IO
{
    [Serializable]
    internal sealed class VersatileMemo
    {
        /// <summary>
        /// Values carry their own types, so a string array returns as one. The formatter runs no
        /// initializer when reading; the empty dictionary serves only instances made with new.
        /// </summary>
        public Dictionary<string, object?> datas = [];
    }
}
