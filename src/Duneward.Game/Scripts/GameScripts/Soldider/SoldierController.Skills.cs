using System.Globalization;
using Duneward.Engine;

/// <summary>The soldier's skills: built from its rows, and the payload and kill bonus they give its attacks.</summary>
public abstract partial class SoldierController
{
    // Set while hits answer a hit (a defence skill and the attacks in a row it started): such hits wake no defence
    // skill in turn, or two soldiers answering each other would hit back and forth without end.
    private static int answeringDepth;

    /// <summary>The soldier its skills act on: its current target; a healer's target is a friend, so it aims at its nearest enemy.</summary>
    protected virtual SoldierController? SkillTarget => currentTarget;

    /// <summary>
    /// The skills of the soldier's map-item row, in list order up to the first id 0, and then the skill of its worn
    /// weapon's level, each as a new <see cref="GeneralSkill"/>; missing rows are logged and skipped.
    /// </summary>
    protected void BuildSkills()
    {
        activeSkill = new List<SkillBase>();
        var tables = ConfigManager.m_tables;
        if (tables?.MapItemConfig.GetOrDefault(data.ConfigId) is not { } row)
        {
            Log.Error(data.Lv.ToString(CultureInfo.InvariantCulture) + "=lv没找到啊 " + data.ConfigId.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            foreach (int id in row.SkillListId)
            {
                if (id == 0)
                {
                    break;
                }

                if (tables.SoldierSkillConfig.GetOrDefault(id) is { } skillRow)
                {
                    activeSkill.Add(new GeneralSkill(skillRow));
                }
                else
                {
                    Log.Error("=skillCfg " + id.ToString(CultureInfo.InvariantCulture));
                }
            }
        }

        // A weapon level without a row gives no skill rather than stopping the soldier's set-up.
        if (data.weaponData?.SoldierSkillConfigData is { } weaponSkill)
        {
            activeSkill.Add(new GeneralSkill(weaponSkill));
        }
    }

    /// <summary>The payload of the soldier's projectiles: that of its last attack skill in list order, or none.</summary>
    public BulletEffectData? GetBulletSkillData()
    {
        BulletEffectData? effect = null;
        foreach (var skill in activeSkill)
        {
            if (skill is not GeneralSkill general)
            {
                Log.Error("是什么  " + GetType().Name);
                continue;
            }

            if (general.type == SkillType.Attack)
            {
                effect = general.GenerateBulletSkillData(teamSide);
            }
        }

        return effect;
    }

    /// <summary>The kill bonus of the soldier's attack skills on a hit of <paramref name="normal"/>: the largest drawn share, or 0.</summary>
    public int GetSkillBonusDamage(int normal)
    {
        // Walked in place rather than through CombatRules.KillBonus's sequence: it runs on every hit.
        int best = 0;
        foreach (var skill in activeSkill)
        {
            if (skill is GeneralSkill { type: SkillType.Attack } general)
            {
                best = CombatRules.BetterKillBonus(best, normal, general.KillMinValue, general.KillMaxValue);
            }
        }

        return best;
    }

    /// <summary>The defence skills after a hit the soldier survived; hits that answer a hit wake none.</summary>
    private void TryUseDefenceSkill(SoldierController? attacker)
    {
        if (attacker == null || answeringDepth > 0)
        {
            return;
        }

        answeringDepth++;
        try
        {
            foreach (var skill in activeSkill)
            {
                if (skill is GeneralSkill general)
                {
                    general.TryActiveWhenDefence(this, attacker);
                }
                else
                {
                    Log.Error(Node.Name + "!!??  is null");
                }
            }
        }
        finally
        {
            answeringDepth--;
        }
    }

    private void TryUseDeadSkill()
    {
        foreach (var skill in activeSkill)
        {
            if (skill is GeneralSkill general)
            {
                general.TryActiveWhenDead(this, null);
            }
            else
            {
                Log.Error(Node.Name + "!!??  is null");
            }
        }
    }

    /// <summary><paramref name="time"/> hits 0.1 s apart, the first at once; <paramref name="answer"/> when a defence skill began the chain.</summary>
    private void ContinueAttack(int time, bool answer)
    {
        // A soldier that died or left the field hits nothing more, not even from its own death skills.
        if (isDead || leftField || !Node.ActiveInHierarchy)
        {
            return;
        }

        lastAttackTime = Duneward.Engine.Time.GameTime.Time;
        ChangeState(SoldierState.Attack);
        ChainHit(answer);
        if (time - 1 > 0)
        {
            ContinueLater(time - 1, answer);
        }
    }

    private static readonly Duneward.Engine.Time.Wait ChainWait = Duneward.Engine.Time.Wait.Seconds(0.1f);

    // The rest of a chain waits on a link that is made with the body and restarted: chains run all through a big fight.
    // The link whose hit starts the next wait is still running then, so a chain takes turns between two; a soldier in
    // more chains at once makes another.
    private void ContinueLater(int time, bool answer)
    {
        ChainLink? link = null;
        foreach (var spare in chainLinks)
        {
            if (!spare.Sequence.IsRunning)
            {
                link = spare;
                break;
            }
        }

        link ??= AddChainLink();
        link.Time = time;
        link.Answer = answer;
        RestartSequence(link.Sequence);
    }

    private ChainLink AddChainLink()
    {
        var link = new ChainLink();
        link.Sequence = MakeDelayedSequence(ChainWait, () => ContinueChain(link));
        chainLinks.Add(link);
        return link;
    }

    private void ContinueChain(ChainLink link)
    {
        // Between rounds and after the battle the rest of a chain is dropped: its hits would land on soldiers leaving the field.
        if (GameStateManager.Instance == null || GameStateManager.Instance.currentState == GameState.Playing)
        {
            ContinueAttack(link.Time, link.Answer);
        }
    }

    private sealed class ChainLink
    {
        public Duneward.Engine.Time.Sequence Sequence { get; set; } = null!;

        public int Time { get; set; }

        public bool Answer { get; set; }
    }

    // One hit of a chain; the hits of a chain that answers a hit are not answered in turn.
    private void ChainHit(bool answer)
    {
        if (!answer)
        {
            PerformAttack();
            return;
        }

        answeringDepth++;
        try
        {
            PerformAttack();
        }
        finally
        {
            answeringDepth--;
        }
    }

    /// <summary>Clears the guard against answering an answer (tests, between runs: a failed call may leave it raised).</summary>
    /// <summary>Keeps at least <paramref name="count"/> ended buffs at hand for the fight to set (made before it).</summary>
    public static void WarmSpareBuffs(int count)
    {
        while (SpareBuffs.Count < count)
        {
            SpareBuffs.Push(new BUFF());
        }
    }

    internal static void ResetStatics()
    {
        answeringDepth = 0;
        SpareBuffs.Clear();
    }
}
