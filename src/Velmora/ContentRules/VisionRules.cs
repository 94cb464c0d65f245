/*
 * Checks the visions of traits, effects, equipment, weathers and rule states: that needed ones are
 * set, that they end or stand as their use demands, that a step into a queue exists and that
 * overlapping ones are recycled. Check gathers the holders and sends them to a helper for each
 * concern. VisionsOf finds visions by reflection on public fields, whereas CheckNeeded, CheckEnds
 * and CheckLanding list concrete types and must be extended by hand. NeverEnds and WithMembers
 * recurse into nested visions and need them to be free of circles.
 */
using Velmora.Effects;
using Velmora.Engine.Animation;
using Velmora.Fights;
using Velmora.Presentation.Visions;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>Whatever waits for a vision has one, and one that it can wait for.</summary>
internal sealed class VisionRules : ContentRule
{
    protected override void Check()
    {
        foreach (var action in Library.All<ActiveStateUnit>())
            CheckNeeded(action);

        IEnumerable<object> holders = [.. Library.All<SimpleStateUnit>(), .. Library.All<Equipment>()];
        foreach (var holder in holders)
        {
            CheckEnds(holder);
            CheckLanding(holder);
        }

        // Several heroes can carry one effect at the same time.
        foreach (var effect in Library.All<Effect>())
            RequirePooled(effect, [.. VisionsOf(effect)]);
        foreach (var barrier in Library.All<MagicBarrierEffect>())
            CheckBarrier(barrier);

        // Members are unfolded so that a default left inside a queue or group is found too.
        foreach (var vision in Library.All<CardVision>().SelectMany(WithMembers))
            CheckDefaults(vision);
        foreach (var view in Library.All<CommonFightScene>())
            Require(view, view is { startInterval: > 0, defaultWaitVisionTime: > 0 }, "the view's waits must be above 0");

        foreach (var heal in Library.All<AOEHealAT>())
            RequirePooled(heal, heal._healVision, heal._criticalHealVision, heal._healTextVision);
        foreach (var area in Library.All<AOEAddEffectAT>())
            RequirePooled(area, area._otherVision);
        foreach (var cure in Library.All<AOERemoveEffectAT>())
            RequirePooled(cure, cure._otherVision);
        // Rule states are reached through their heroes; OfType drops the null that RulesOf gives
        // for a hero without one.
        foreach (var rules in Library.All<Hero>().Select(RulesOf).OfType<HeroAIStateUnit>())
        {
            RequirePooled(rules, [.. VisionsOf(rules)]);
            CheckEnds(rules);
        }
    }

    private void CheckNeeded(ActiveStateUnit action)
    {
        (CardVision? Vision, string Field)[] needed = action switch
        {
            MoveAT move => [(move.moveVision, nameof(move.moveVision))],
            InvestAT invest => [(invest._investVision, nameof(invest._investVision))],
            CollectDebtAT debt => [(debt._vision, nameof(debt._vision))],
            AbsorbAT absorb => [(absorb._vision, nameof(absorb._vision))],
            ProbabilityAddEffectAT chance => [(chance._failVision, nameof(chance._failVision))],
            SurgeryAT surgery =>
                [(surgery._removeVision, nameof(surgery._removeVision)), (surgery._textVision, nameof(surgery._textVision))],
            _ => [],
        };
        foreach (var (vision, field) in needed)
            Require(action, vision is not null, $"{field} must be set");
    }

    private void CheckEnds(object holder)
    {
        // The one vision of the holder that must run until something stops it. For other kinds
        // this is null, which equals no vision found below, so all of theirs must end.
        var standing = holder switch
        {
            BurnAreaEffect fire => fire._burnVision,
            WetEffect wet => wet._effectVision,
            VertigoEffect vertigo => vertigo._vertigoVision,
            MagicBarrierEffect barrier => barrier._barrierVision,
            WeatherSunny weather => weather._weatherVision,
            HeroAIStateUnit rules => rules._healthbarVision,
            _ => null,
        };
        foreach (var vision in VisionsOf(holder))
        {
            var wanted = vision == standing ? "stand until it is stopped" : "end by itself, or the turn waits for ever";
            // Fails both ways: for a standing vision that ends by itself, and for any other that
            // never does.
            Require(holder, NeverEnds(vision) == (vision == standing),
                $"the vision \"{Library.IdOf(vision)}\" must {wanted}");
        }
    }

    /// <summary>
    /// One endless member holds up a queue, and likewise a group that stops with All, while a group
    /// that stops with Single is endless only if all its members are. With one member of duration 1
    /// and one of -1, All never ends and Single does. A group with any other stop mode counts as
    /// endless, as does a negative duration in the kinds listed; 0 or more ends.
    /// </summary>
    private static bool NeverEnds(CardVision vision) => vision switch
    {
        QueueVision queue => queue.visions.Any(NeverEnds),
        MultipleVision { stopMode: StopMode.All } together => together._visions.Any(NeverEnds),
        MultipleVision { stopMode: StopMode.Single } together => together._visions.All(NeverEnds),
        _ => vision is MultipleVision or HealthbarVision or TurnEntityVision or AnimationVision { duration: < 0 }
            or SimpleVision { duration: < 0 } or SimpleVFXVision { duration: < 0 } or GameObjectVision { duration: < 0 },
    };

    // Every field is looked at, so that a new kind of trait or effect is covered without a word here.
    private static IEnumerable<CardVision> VisionsOf(object holder) =>
        holder.GetType().GetFields().Select(field => field.GetValue(holder)).OfType<CardVision>();

    /// <summary>
    /// Gives the vision itself and then, depth first, what it holds, through queues in groups and
    /// groups in queues.
    /// </summary>
    private static IEnumerable<CardVision> WithMembers(CardVision vision) => vision switch
    {
        QueueVision queue => [vision, .. queue.visions.SelectMany(WithMembers)],
        MultipleVision together => [vision, .. together._visions.SelectMany(WithMembers)],
        _ => [vision],
    };

    // Left as they are, these show nothing, or throw the card off the screen. A card's own clip needs no duration.
    private void CheckDefaults(CardVision vision)
    {
        // The amplitude is compared with that of a new VibrateVision, so the test follows the
        // class if its default changes. An animation of duration 0 passes once animatorCardIndex
        // is 0 or more.
        var unset = vision switch
        {
            TurnEntityVision marker when marker.localScale == Vector2.Zero => nameof(marker.localScale),
            AnimationVision { duration: 0, animatorCardIndex: < 0 } animation => nameof(animation.duration),
            TransformVision { transformType: TransformType.None } motion => nameof(motion.transformType),
            VibrateVision shake when shake.amplitude == new VibrateVision().amplitude => nameof(shake.amplitude),
            _ => null,
        };
        Require(vision, unset is null, $"{unset} must be set");
    }

    private void CheckBarrier(MagicBarrierEffect barrier)
    {
        if (barrier._barrierVision is not { } vision)
            return;
        // The vision's own animator goes first, then one found on it. If the animator, the state
        // or the event is absent, the test below does not come out true and the barrier is
        // reported.
        var closing = (vision.animator ?? vision.Find<Animator>())?.states.GetValueOrDefault(barrier.stopAnimation);
        Require(barrier, closing?.events.Any(raised => raised.Name == AnimationVision.StopEvent) == true,
            $"the state \"{barrier.stopAnimation}\" must end the barrier's vision");
    }

    /// <summary>
    /// Pairs a vision with the step at which its owner acts, just for owners whose queue flag is
    /// set. The others get the default pair, whose null vision passes.
    /// </summary>
    private void CheckLanding(object owner)
    {
        (CardVision? Vision, int Step) landing = owner switch
        {
            NormalAttackAT { queueVision: true } attack => (attack._attackVision, attack.damageAfterVision),
            HealingAT { queueVision: true } heal => (heal._healVision, heal.healVisionIndex),
            AddEffectAT { isQueueVision: true } add => (add._vision, add.addVisionIndex),
            AOEAddEffectAT { isQueueVision: true } area => (area._otherVision ?? area._vision, area.addVisionIndex),
            BurnAreaAT { isQueueVision: true } burn => (burn._vision, burn.addVisionIndex),
            AbsorbAT { isQueueVision: true } absorb => (absorb._vision, absorb.healIndex),
            BorrowFoodAT { isQueueVision: true } loan => (loan._vision, loan.visionIndex),
            DamageTransmitEffect { isQueueVision: true } transmit => (transmit._vision, transmit.visionIndex),
            WetEffect { queueDamageVision: true } wet => (wet._damageVision, wet.damageIndex),
            _ => default,
        };
        // Steps count from 0: a queue of three has steps 0 to 2, and step 3 fails. A vision that
        // is no queue passes with any step.
        Require(owner, landing.Vision is not QueueVision queue || landing.Step < queue.visions.Length,
            $"step {landing.Step} lies beyond the end of its vision");
    }

    private void RequirePooled(object owner, params CardVision?[] visions)
    {
        // OfType drops nulls, so a vision that is not set passes here.
        foreach (var vision in visions.OfType<CardVision>())
            Require(owner, vision.endType != EndType.Inactive,
                $"the vision \"{Library.IdOf(vision)}\" can overlap itself, so its endType must be Recycle");
    }
}
