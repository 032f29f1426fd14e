using System.Collections;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;

/// <summary>
/// One fighting soldier on the battle field: takes its battle record, registers with its side, steers through its crowd
/// agent, searches a target, closes in, winds up and hits, dies and goes back to its pool. The team manager drives it
/// once a frame through <see cref="BatchUpdate"/>; it has no per-frame callback of its own.
/// </summary>
public abstract partial class SoldierController : Behaviour
{
    /// <summary>Wind-up used when the animator has no clip whose name contains "attack".</summary>
    public const float DefaultAttackAnimDuration = 0.6f;

    /// <summary>Seconds a dead or removed soldier's body stays before it goes back to its pool.</summary>
    public const float ReturnDelay = 1f;

    public int sortOffset;
    public List<UpgradeData>? thisUpgradeData;
    public int card_HpRecoverPercent;
    public int card_AttackAdd;
    public int card_DefenceAdd;
    public int card_MageAttackAdd;
    public int card_MageDefencePercent;
    public int card_CritChanceAdd;
    public int card_CritValueAdd;
    public int card_AttackRangeAdd;
    public int card_AttackCooldownAdd;
    public Sequence? hurtSequence;
    public MapSoldierHpBar? hpBar;
    // Room for one buff of every kind, which is the most a soldier holds: the list never grows in a fight.
    public List<BUFF> Buffs = new(BuffRules.Table.Count);

    // Buffs that ended, kept for the next buff set on any soldier (the battle runs on one thread).
    private static readonly Stack<BUFF> SpareBuffs = new();
    public Vector3 lastPos;
    public Animator? animator;
    public SpriteRenderer? spriteRenderer;
    public TeamSide teamSide;
    public PlayerBattleSoldierData data = null!;
    public SoldierController? currentTarget;
    public float lastAttackTime;
    public bool isDead;
    public List<SkillBase> activeSkill = new();
    public Vector2 lastVelocity;
    public string currentState = "初始化";
    public bool IsStateChanged;
    public SoldierState NowState;
    public Vector3 originPosition;
    public bool attackApproaching;
    public float attackApproachTimer;
    public bool isAttacking;
    public float attackTimer;
    public float attackAnimDuration;
    // Each element's stack of contacts, made with the body and emptied with its former life: circles touch crowds all
    // through a fight, and a table made at a body's first touch would allocate there.
    public Dictionary<ElementCircleType, ElementEffectStruct> elementEffectDic = new()
    {
        [ElementCircleType.Fire] = new() { Type = ElementCircleType.Fire },
        [ElementCircleType.Poison] = new() { Type = ElementCircleType.Poison },
        [ElementCircleType.Ice] = new() { Type = ElementCircleType.Ice },
    };

    // Waits of a fixed length are shared; the re-target wait is drawn anew each time and belongs to this soldier.
    private static readonly Wait ReturnWait = Wait.Seconds(ReturnDelay);
    private readonly Wait.Repeated refindWait = new();
    private static readonly List<BuffFbx> BuffSprites = new();

    // Whether the soldier has left the field (death or removal) and its body is on its way back to the pool: a second
    // death, removal or return of the same life is refused.
    private bool leftField;
    private bool returnPending;

    /// <summary>The crowd agent that moves this body; null when the crowd refused one.</summary>
    public GameAgent? moveAgent { get; private set; }

    public float currentHealth { get; private set; }

    private float maxHealth { get; set; }

    /// <summary>Whether the soldier is in its side's team list (kept by the team manager).</summary>
    public bool InTeamList { get; internal set; }

    /// <summary>The body's position in the plane.</summary>
    public Vector2 PlanePosition => new(Node.Position.X, Node.Position.Y);

    public int FinalAttack => Util.NumberPercentAddition(data.PhysicsAttackValue, card_AttackAdd);

    public int FinalDefence => Util.NumberPercentAddition(data.PhysicsDefenceValue, card_DefenceAdd);

    public int FinalMageAttack => Util.NumberPercentAddition(data.MageAttackValue, card_MageAttackAdd);

    public int FinalMageDefence => Util.NumberPercentAddition(data.MageDefenceValue, card_MageDefencePercent);

    public int FinalCritChacne => Util.NumberJustPlus(data.critRate, card_CritChanceAdd, 100);

    public int FinalCritValue => Util.NumberPercentAddition(data.critValue, card_CritValueAdd);

    public float FinalAttackCd => Util.NumberMinus(data.attackCooldown, card_AttackCooldownAdd);

    public float FinalAttackRange => Util.NumberAddition_Float(data.attackRange, card_AttackRangeAdd);

    /// <summary>Whether a stuck soldier may stop and attack from slightly outside its range.</summary>
    public abstract bool AllowedMoveSlack { get; }

    /// <summary>How long the soldier keeps closing in after reaching its range, seconds.</summary>
    public abstract float attackApproachTime { get; }

    public PlayerBattleSoldierData GetData() => data;

    public TeamSide GetTeamSide() => teamSide;

    public bool IsDead() => isDead;

    public float GetCurrentHealth() => currentHealth;

    public float GetMaxHealth() => maxHealth;

    public virtual void StopMovement() => moveAgent?.SetMoving(false);

    public virtual void UpdateMovement()
    {
    }

    public virtual void MoveTowardsTarget()
    {
        if (currentTarget != null)
        {
            MoveInDirection(currentTarget.Node.Position - Node.Position);
        }
    }

    public virtual void MoveInDirection(Vector3 direction)
    {
        if (currentTarget != null)
        {
            UpdateFacingDirection(currentTarget.Node.Position - Node.Position);
        }
    }

    /// <summary>Mirrors the sprite towards <paramref name="direction"/> and puts lower soldiers in front.</summary>
    public virtual void UpdateFacingDirection(Vector3 direction)
    {
        if (spriteRenderer == null)
        {
            return;
        }

        spriteRenderer.FlipX = direction.X > 0;
        spriteRenderer.SortingOrder = sortOffset + (int)(-10f * (Node.Position.Y + 100f));
    }

    /// <summary>Begins a life of this body as the soldier of <paramref name="soldierData"/> on <paramref name="side"/>.</summary>
    public virtual void Initialize(PlayerBattleSoldierData soldierData, TeamSide side)
    {
        ArgumentNullException.ThrowIfNull(soldierData);
        ClearFormerLife();
        originPosition = Node.Position;
        data = soldierData;
        teamSide = side;
        currentHealth = maxHealth = soldierData.health;
        ChangeState(SoldierState.ReadyInit);
        animator = Node.GetComponent<Animator>();
        spriteRenderer = Node.GetComponent<SpriteRenderer>();
        ShowRestColor();

        // Room for the health bar and a sprite of every buff kind, which are hung on the body in the fight.
        Node.ReserveChildren(Node.ChildCount + 1 + BuffRules.Table.Count);

        InitializeSkill();
        if (TeamManager.Instance != null)
        {
            TeamManager.Instance.RegisterSoldier(this, teamSide);
        }

        HealthBarManager.Instance?.RegisterSoldier(this);
        StartSequence(ReFindTarget());
        InitRvoAgent(soldierData.moveSpeed);
        UpdateFacingDirection(new Vector3(side == TeamSide.Left ? 1 : -1, 0, 0));
    }

    /// <summary>The skills of the soldier's map-item row and of its weapon.</summary>
    public virtual void InitializeSkill() => BuildSkills();

    /// <summary>One frame of the soldier's life while the battle plays.</summary>
    public virtual void BatchUpdate()
    {
        if (isDead)
        {
            currentState = "死亡";
            ChangeState(SoldierState.Dead);
            return;
        }

        if (GameStateManager.Instance != null && GameStateManager.Instance.currentState != GameState.Playing)
        {
            currentState = "游戏暂停";
            ChangeState(SoldierState.None);
            return;
        }

        UpdateSkillCooldown();
        UpdateCombat();
        UpdateMovement();
        UpdateAnimation();
        BatchNormalSkillActive();
        BatchBuffs();
    }

    /// <summary>Looks for a new target when the current one is gone or dead.</summary>
    protected void RetargetWhenLost()
    {
        if (currentTarget == null || currentTarget.IsDead() || !IsAlive(currentTarget))
        {
            ChangeState(SoldierState.None);
            FindTarget();
        }
    }

    /// <summary>A frostbitten soldier stands still with its animation frozen; answers true while that lasts.</summary>
    protected bool HoldWhileFrozen()
    {
        if (!ContainActiveBuff(BuffType.FrostBite))
        {
            return false;
        }

        StopMovement();
        if (animator != null && animator.IsActiveAndEnabled)
        {
            animator.Enabled = false;
        }

        return true;
    }

    /// <summary>Lets the animation run again after a freeze.</summary>
    protected void ThawAnimator()
    {
        if (animator != null && !animator.IsActiveAndEnabled)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>Finds, approaches and attacks the target.</summary>
    public virtual void UpdateCombat()
    {
        RetargetWhenLost();
        if (HoldWhileFrozen())
        {
            return;
        }

        if (currentTarget == null || currentTarget.IsDead())
        {
            ChangeState(SoldierState.Stay);
            return;
        }

        ThawAnimator();

        float d = Vector2.Distance(PlanePosition, currentTarget.PlanePosition);
        if (d <= FinalAttackRange)
        {
            if (attackApproaching)
            {
                currentState = "攻击接近";
                ChangeState(SoldierState.Moving);
                MoveTowardsTarget();
                attackApproachTimer -= GameTime.DeltaTime;
                if (attackApproachTimer <= 0)
                {
                    attackApproaching = false;
                }

                return;
            }

            StopMovement();
            Attack();
            return;
        }

        if (!attackApproaching)
        {
            attackApproachTimer = attackApproachTime;
            attackApproaching = true;
        }

        currentState = "向目标移动";
        ChangeState(SoldierState.Moving);
        MoveTowardsTarget();
    }

    /// <summary>The nearest living enemy becomes the target and the agent heads for a slot around it.</summary>
    public virtual void FindTarget()
    {
        if (TeamManager.Instance == null)
        {
            return;
        }

        currentTarget = TeamManager.Instance.FindNearestEnemy(this, FinalAttackRange);
        if (currentTarget != null)
        {
            moveAgent?.SetTarget(currentTarget.Node);
        }
    }

    /// <summary>The attack rhythm: wind-up, hit, cool-down.</summary>
    public virtual void Attack()
    {
        CheckAttackAnimationTime();
        if (isAttacking)
        {
            attackTimer += GameTime.DeltaTime;
            if (attackTimer < attackAnimDuration)
            {
                return;
            }

            PerformAttack();
            TryActivateAttackSkill();
            isAttacking = false;
        }
        else if (FinalAttackCd <= GameTime.Time - lastAttackTime)
        {
            ChangeState(SoldierState.Attack);
            lastAttackTime = GameTime.Time;
            isAttacking = true;
            attackTimer = 0;
            return;
        }

        ChangeState(SoldierState.StandAndWaitingAttack);
    }

    /// <summary>Chained hits: <paramref name="time"/> hits 0.1 s apart, the first at once.</summary>
    public void ContinueAttack(int time) => ContinueAttack(time, answeringDepth > 0);

    public virtual void ContinueMultTargetAttack(int time)
    {
    }

    /// <summary>The hit itself, given by each kind.</summary>
    public abstract void PerformAttack();

    /// <summary>
    /// Plays one of the kind's attack sounds, drawn uniformly from its map-item row; the sound manager's repeat limit
    /// keeps a crowd attacking at once from stacking the same sound.
    /// </summary>
    public void PlayAttackSound()
    {
        if (SoundManager.Instance is not { } sound || !EngineObject.IsAlive(sound) || data == null)
        {
            return;
        }

        var sounds = ConfigManager.m_tables?.MapItemConfig.GetOrDefault(data.ConfigId)?.AttackAudioResId;
        if (sounds == null || sounds.Count == 0)
        {
            return;
        }

        sound.PlayEfmMult(sounds[GameRandom.Range(0, sounds.Count)], true);
    }

    public virtual void TryActivateAttackSkillImidiately()
    {
        foreach (var skill in activeSkill)
        {
            if (skill is GeneralSkill { type: SkillType.Attack } general)
            {
                general.ActiveImmidiatelyFuntion(this, SkillTarget);
            }
        }
    }

    public virtual void TryActivateAttackSkill()
    {
        foreach (var skill in activeSkill)
        {
            if (skill.type == SkillType.Attack)
            {
                skill.Activate(this, SkillTarget);
            }
        }
    }

    public virtual void BatchNormalSkillActive()
    {
        // By index and without a copy: this runs every frame for every soldier, and no skill changes the list it is in.
        for (int i = 0; i < activeSkill.Count; i++)
        {
            var skill = activeSkill[i];
            if (skill.type == SkillType.Normal && NowState != SoldierState.Attack && skill.cooldown <= 0)
            {
                skill.cooldown = skill.cooldownConfig;
                skill.Activate(this, SkillTarget);
            }
        }
    }

    public virtual void UpdateSkillCooldown()
    {
        foreach (var skill in activeSkill)
        {
            skill.cooldown -= GameTime.DeltaTime;
        }
    }

    public virtual void UpdateAnimation()
    {
    }

    public virtual bool IsInAttackRange() =>
        currentTarget != null && Vector2.Distance(PlanePosition, currentTarget.PlanePosition) <= FinalAttackRange;

    /// <summary>Fires the round-start skills of a living soldier.</summary>
    public void CallRoundSkill()
    {
        if (isDead)
        {
            return;
        }

        foreach (var skill in activeSkill)
        {
            if (skill is GeneralSkill general && skill.type == SkillType.RoundStart)
            {
                general.TryActiveWhenRoundStart(this, null);
            }
        }
    }

    /// <summary>Asked by a stuck agent: stops and attacks when the kind allows slack and the target is nearly in range.</summary>
    public bool CheckCanJustStopAndAttack()
    {
        if (!AllowedMoveSlack || currentTarget == null)
        {
            return false;
        }

        if (Vector2.Distance(PlanePosition, currentTarget.PlanePosition) > FinalAttackRange + 1)
        {
            return false;
        }

        StopMovement();
        Attack();
        return true;
    }

    /// <summary>Recomputes the card bonuses from the whole list of chosen cards.</summary>
    public void ApplyUpgrade(List<UpgradeData>? upgrade)
    {
        thisUpgradeData = upgrade;
        card_HpRecoverPercent = card_AttackAdd = card_DefenceAdd = card_MageAttackAdd = card_MageDefencePercent = 0;
        card_CritChanceAdd = card_CritValueAdd = card_AttackRangeAdd = card_AttackCooldownAdd = 0;
        if (upgrade == null)
        {
            return;
        }

        foreach (var u in upgrade)
        {
            card_AttackAdd += u.AttackAdd;
            card_DefenceAdd += u.DefenceAdd;
            card_MageAttackAdd += u.MageAttackAdd;
            card_MageDefencePercent += u.MageDefencePercent;
            card_CritValueAdd += u.CritValueAdd;
            card_AttackRangeAdd += u.AttackRangeAdd;
            card_AttackCooldownAdd += u.AttackCooldownAdd;
            card_CritChanceAdd = Math.Clamp(card_CritChanceAdd + u.CritChanceAdd, 0, 100);
        }
    }

    /// <summary>Sets the current health, as deployment does with the remembered value.</summary>
    public void ManualSetHealth(float heal) => currentHealth = heal;

    /// <summary>Between rounds: back to the spawn point, idle, facing the enemy.</summary>
    public void TryResetPosition()
    {
        Node.Position = originPosition;
        moveAgent?.SetNewPosition(originPosition);
        ChangeState(SoldierState.ReadyInit);
        SetAnimatorTrigger("idle");
        UpdateFacingDirection(new Vector3(teamSide == TeamSide.Left ? 1 : -1, 0, 0));
    }

    /// <summary>The soldier dies: out of its list and the crowd, death skills, coin, and back to the pool after 1 s.</summary>
    public virtual void Die()
    {
        if (isDead || leftField)
        {
            return;
        }

        isDead = true;
        SetAnimatorTrigger("death");
        LeaveField();
        TryUseDeadSkill();
        if (teamSide == TeamSide.Right)
        {
            DropCoin();
        }
    }

    /// <summary>Takes a living soldier off the field for the re-arrangement; its body goes back to the pool after 1 s.</summary>
    public void ManualDestroy()
    {
        if (isDead || leftField)
        {
            return;
        }

        LeaveField();
    }

    /// <summary>Back to the state of a fresh soldier of the same record.</summary>
    public void ResetSoldier()
    {
        isDead = false;
        currentHealth = data.health;
        currentTarget = null;
        lastAttackTime = 0;
        currentState = "重置";
    }

    /// <summary>Sets an animator trigger when the body has an animator.</summary>
    public void SetAnimatorTrigger(string trigger) => animator?.SetTrigger(trigger);

    protected void ChangeState(SoldierState s)
    {
        if (s == NowState)
        {
            return;
        }

        NowState = s;
        IsStateChanged = true;
        string? trigger = s switch
        {
            SoldierState.Moving => "move",
            SoldierState.Attack => "attack",
            SoldierState.StandAndWaitingAttack => "idle",
            _ => null,
        };
        if (trigger != null && animator != null)
        {
            animator.SetTrigger(trigger);
            IsStateChanged = false;
        }
    }

    protected override void OnDestroy()
    {
        if (GameStateManager.Instance == null || GameStateManager.Instance.currentState == GameState.PreparingBattle)
        {
            return;
        }

        TeamManager.Instance?.UnregisterSoldier(this, teamSide);
        HealthBarManager.Instance?.UnregisterSoldier(this);
        if (moveAgent != null)
        {
            RVOManager.Instance?.DeleteAgent(moveAgent.sid);
        }
    }

    private void CheckAttackAnimationTime()
    {
        if (attackAnimDuration > 0)
        {
            return;
        }

        float length = 0;
        if (animator != null)
        {
            var clips = animator.Clips;
            for (int i = 0; i < clips.Count; i++)
            {
                if (clips[i].Name.Contains("attack", StringComparison.Ordinal))
                {
                    length = clips[i].Length;
                    break;
                }
            }
        }

        attackAnimDuration = length > 0 ? length : DefaultAttackAnimDuration;
    }

    private IEnumerator ReFindTarget()
    {
        while (!isDead)
        {
            if (NowState == SoldierState.ReadyInit)
            {
                yield return Wait.EndOfFrame;
            }
            else
            {
                yield return refindWait.For(GameRandom.Range(1f, 2f));
            }

            if (isDead)
            {
                yield break;
            }

            FindTarget();
        }
    }

    private void InitRvoAgent(float moveSpeed)
    {
        moveAgent = RVOManager.Instance?.AddOneAgent(Node, Node.Position, moveSpeed);
        moveAgent?.InitFinish(moveSpeed);

        // The slot counts of this body as a target, made now rather than when the first enemy picks it in the fight.
        moveAgent?.EnsureSector(Node);
        lastPos = Node.Position;
    }

    private void LeaveField()
    {
        leftField = true;
        if (moveAgent != null)
        {
            RVOManager.Instance?.DeleteAgent(moveAgent.sid);
        }

        TeamManager.Instance?.UnregisterSoldier(this, teamSide);
        HealthBarManager.Instance?.UnregisterSoldier(this);
        if (Node.ActiveInHierarchy && !returnPending)
        {
            returnPending = true;
            RestartSequence(returnToPool);
        }

        BattleHud.CallEnemyDead?.Invoke(teamSide);
    }

    private void DropCoin()
    {
        if (ObjectPoolManager.Instance?.GetPooledObject(Const.MapCoinFbx) is not { } coin)
        {
            return;
        }

        coin.Position = Node.Position;
        if (coin.GetComponent<SpriteRenderer>() is { } coinSprite && spriteRenderer != null)
        {
            coinSprite.SortingOrder = spriteRenderer.SortingOrder;
        }
    }

    private void ReturnToPoolAfterDelay()
    {
        if (ObjectPoolManager.Instance is { } pools && IsAlive(pools))
        {
            ResetSoldier();
            ReleaseHpBar();
            ReleaseBuffs();
            Node.SetActive(false);
            pools.ReturnObjectToPool(Node, data.ConfigId);
        }
        else
        {
            Destroy(Node);
        }
    }

    // The bar and the buffs' effects go back to their pools with the body, so a fight of many rounds, revivals and
    // summons takes no more of them than stand at once.
    private void ReleaseHpBar()
    {
        if (hpBar != null && IsAlive(hpBar))
        {
            HandBack(hpBar.Node, teamSide == TeamSide.Left ? LeftHpBarId : RightHpBarId);
        }

        hpBar = null;
    }

    private void ReleaseBuffs()
    {
        foreach (var buff in Buffs)
        {
            ReleaseBuff(buff);
        }

        Buffs.Clear();
    }

    // A body taken again from its pool must carry nothing of its former life: no bar of the old maximum, no buffs or
    // their sprites, no element stacks, no card bonuses, no half-run wind-up or approach, no dead state.
    private void ClearFormerLife()
    {
        ReleaseHpBar();
        ReleaseBuffs();

        // Summons and revivals take bodies in the fight: the kept list and the emptied buff list allocate nothing there.
        Node.GetComponentsInChildren(BuffSprites, true);
        foreach (var buffSprite in BuffSprites)
        {
            Destroy(buffSprite.Node);
        }

        BuffSprites.Clear();
        foreach (var stack in elementEffectDic.Values)
        {
            stack.Count = 0;
            stack.timer = 0;
        }

        ApplyUpgrade(null);
        isDead = false;
        leftField = false;
        returnPending = false;
        isAttacking = false;
        attackTimer = 0;
        attackApproaching = false;
        attackApproachTimer = 0;
        lastAttackTime = 0;
        currentTarget = null;
        hurtSequence = null;
        NowState = SoldierState.None;
        InTeamList = false;
        if (animator != null)
        {
            animator.Enabled = true;
        }

        if (moveAgent != null)
        {
            moveAgent.Detach();
            moveAgent = null;
        }
    }
}
