namespace Tarnwick.Game.Framework.Records;

/// <summary>A treasure item: a row of the table, or a link of the stored chain.</summary>
public sealed class EndlessTreasureItemConfig
{
    public int index;
    public int booster_coins;
    public int booster_shell;

    /// <summary>Points it adds towards the round's fish.</summary>
    public int booster_select;

    /// <summary>Claiming it needs a rewarded video.</summary>
    public bool advertisement;

    /// <summary>Minutes it stays locked after it comes up.</summary>
    public float cooling_time;

    /// <summary>When it can be claimed, as general en-US date text; empty until that is set.</summary>
    public string limit_time = "";

    public EndlessTreasureItemConfig Copy() => (EndlessTreasureItemConfig)MemberwiseClone();
}
