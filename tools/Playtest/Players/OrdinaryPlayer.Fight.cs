using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Players;

// The taps of a fight.
public partial class OrdinaryPlayer
{
    /// <summary>Lets the fight run until one of the player's heroes can act; none when it has ended first.</summary>
    public Hero? AwaitTurn()
    {
        while (IsFighting)
        {
            var moment = Moment;
            game.WaitUntil(() => HeroToAct is not null || Moment != moment, "the turn to pass");

            // A stun or a wound may yet take the turn away.
            game.Step();
            game.Step();
            if (HeroToAct is { } hero)
                return hero;
        }
        return null;
    }

    /// <summary>
    /// Opens the hero's panel, presses the action and answers it. False when the turn was over before that.
    /// </summary>
    public bool Perform(Hero hero, Move move)
    {
        var moment = Moment;
        var panel = CPHeroInfo.HeroInfoUI;
        if (!Reach(hero) || !Reach(CPHeroInfo.Instance.IsOpen ? panel.FindButton(move.Action)?.actionButton : null))
            return false;

        if (QuestionBox.Opening && !CPHeroInfo.Instance.Disabled)
            Answer(true);
        if (QuestionBox.Opening)
        {
            Answer(move.Eat);
        }
        else if (move is { Reserve: { } reserve, Cell: { } free })
        {
            Place(reserve, free);
        }
        else if (move.Piece is { } piece)
        {
            game.Tap(Listed(piece) ?? throw new Stall($"\"{piece.ID}\" is not offered for \"{move.Action.ID}\"."));
            game.Tap(PieceList.confirmButton!);
        }
        else if (move.Cell is { } cell)
        {
            game.Tap(CardAt(cell));
        }
        game.WaitUntil(() => !CPHeroInfo.Instance.IsOpen, $"\"{move}\" to be taken");
        return true;

        bool Reach(Component? control)
        {
            var tapped = false;
            game.WaitUntil(() => Moment != moment || !hero.IsAlive || (tapped = game.TryTap(control)),
                $"a way to \"{move}\"");
            return tapped;
        }
    }

    /// <summary>Ends the fight through the menu.</summary>
    public void GiveUp()
    {
        game.Tap(FightFrame.settingButton);
        game.Tap(CPMenu.MenuUI.withdrawButton);
        Answer(true);
    }
}
