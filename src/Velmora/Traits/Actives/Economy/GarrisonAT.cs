using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Rests behind a guard, turning saturation into stamina, after a meal if the player wants one.</summary>
public sealed class GarrisonAT : ActiveStateUnit
{
    public string garrisonEffectID = "garrison";

    /// <summary>Above this the hero cannot eat, and is not asked.</summary>
    public float maxSaturation = 90;

    /// <summary>Resting never draws saturation below this.</summary>
    public float minSaturation = 30;

    /// <summary>Turns into stamina what the hero can spare of that saturation, and leaves it the rest.</summary>
    public void ToRestamina(float saturation)
    {
        var spare = MathF.Min(saturation - minSaturation, host.GetAttribute(Attributes.GuardSaturation));
        if (spare > 0)
        {
            var rate = host.GetAttribute(Attributes.GuardRestaminaRate);
            var missing = Attributes.FullGauge - host.GetAttribute(Attributes.Stamina);
            host.TryAddAttribute(Attributes.Stamina, MathF.Min(rate * spare, missing));
            saturation -= rate * spare > missing ? missing / rate : spare;
        }

        if (saturation != host.GetAttribute(Attributes.Saturation))
            host.SetAttribute(Attributes.Saturation, saturation);
    }

    protected override void Begin()
    {
        if (host.GetAttribute(Attributes.Saturation) > maxSaturation)
        {
            ToGarrison(eat: false);
            return;
        }

        var need = host.GetAttribute(Attributes.GuardFood);
        var enough = need <= (hostCard.Side()?.Stock(ItemIDs.Food) ?? 0);
        var question = $"是否进食?(需消耗{need.Show("G")}食物)" + (enough ? "" : "\n<color=\"red\">当前食物不足，无法进食");
        Prompt<bool>((prompt, answer, cancel) => Screens.Ask(prompt, question, enough, answer, cancel), ToGarrison);
    }

    private void ToGarrison(bool eat)
    {
        var saturation = host.GetAttribute(Attributes.Saturation);
        if (eat)
        {
            TakeMeal();
            saturation += host.GetAttribute(Attributes.GuardResaturation);
        }
        ToRestamina(saturation);

        Give(garrisonEffectID, host);
        hostCard.FloatText(Name);
        PayAndEnd();
    }

    private void TakeMeal()
    {
        var cost = (int)host.GetAttribute(Attributes.GuardFood);
        new AddFightItemCountInfo(host.SceneObject, hostCard.Team(), ItemIDs.Food, -cost).PublishAndApply();
    }
}

public sealed class GarrisonATStateAddor : ActiveStateAddor<GarrisonAT>;
