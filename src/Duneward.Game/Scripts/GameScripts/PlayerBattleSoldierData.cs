/// <summary>One soldier's battle copy of its group's stats, made at deployment; later changes of the group do not reach it.</summary>
public class PlayerBattleSoldierData
{
    public int objId;
    public int originObjId;
    public int ConfigId;
    public string soldierName = string.Empty;
    public int PrefabPathId;
    public int Lv;
    public global::cfg.SoldierUpgradeConfigData? nowUpgradeConfig;
    public SoldierType type;
    public int health;
    public float moveSpeed;
    public float attackRange;
    public int PhysicsAttackValue;
    public int MageAttackValue;
    public int PhysicsDefenceValue;
    public int MageDefenceValue;
    public float attackCooldown;
    public int critRate;
    public int critValue;
    public PlayerWeaponData? weaponData;

    /// <summary>
    /// Combat stats are taken from the group's own figures, while type and prefab come from the
    /// map-item row found through the group's MapItemId.
    /// </summary>
    public PlayerBattleSoldierData(SingleLineupData group)
    {
        // Each copy asks the player data for an id of its own; originObjId below keeps the
        // group's, so soldiers of one group share that value and can be traced back to it.
        objId = GameManager.pData.NewBattleMapItemObjId();
        ConfigId = group.MapItemId;
        var row = ConfigManager.m_tables.MapItemConfig.Get(ConfigId);
        // The cast checks nothing: a table number without a matching SoldierType member passes
        // through unnoticed.
        type = (SoldierType)row.Type;
        health = group.HealthValue;
        moveSpeed = group.Config.MoveSpeed;
        attackRange = group.AttackRange;
        PhysicsAttackValue = group.PhysicAttackValue;
        MageAttackValue = group.MagicAttackValue;
        PhysicsDefenceValue = group.DefenceValue;
        MageDefenceValue = group.MagicDefenceValue;
        attackCooldown = group.AttackCooldown;
        PrefabPathId = row.PrefabPathId;
        originObjId = group.ObjId;
        Lv = group.Level;
        nowUpgradeConfig = group.nowUpgradeConfig;
        critRate = group.SmashRate;
        critValue = group.SmashValue;
        // Must follow the assignment of health above; placed before it, the maximum would be 0.
        MaxHealth = health;
        // The returned bool is dropped, so readers must test weaponData itself for null.
        group.TryGetWeapon(out weaponData);
    }

    public int MaxHealth { get; set; }

    /// <summary>The map-item row of the soldier's kind.</summary>
    public global::cfg.MapItemConfigData cfg => ConfigManager.m_tables.MapItemConfig.Get(ConfigId);
}
