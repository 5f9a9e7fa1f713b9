using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The equipment of both sides at the battle moments: which items trigger, their pulse and counters.
// What an item does is its rows, run by EquipEffectTable.
public partial class mainGame
{
    /// <summary>The equipment ids of a side, in slot order.</summary>
    public List<int> equipIds(int player)
    {
        var ids = new List<int>();
        if (player == Side.Player)
        {
            foreach (int idx in sg.equipSet) ids.Add(sg.equipPack[idx][0]);
        }
        else if (enemy?.equipSet != null)
        {
            for (int i = 0; i < enemyEquipNum && i < enemy.equipSet.Count; i++) ids.Add(enemy.equipSet[i]);
        }
        return ids;
    }

    /// <summary>The counter of a counted moment (turn start, attacked, defended, gathered) for a side, or null for the others.</summary>
    private int? momentCounter(int player, int time) => time switch
    {
        Moment.TurnStart => momentCounterByKind(player, 0),
        Moment.Attacked => momentCounterByKind(player, 1),
        Moment.Defended => momentCounterByKind(player, 2),
        Moment.Gathered => momentCounterByKind(player, 3),
        _ => null,
    };

    /// <summary>Runs the equipment of side <paramref name="player"/> whose moment is <paramref name="time"/>.</summary>
    public int doEquipEffect(int player, int time, int outFactor)
    {
        var ctx = new EquipTriggerContext { mg = this, player = player, outFactor = outFactor };
        var ids = equipIds(player);
        for (int slot = 0; slot < ids.Count; slot++)
        {
            var m = tools.equipConfig[ids[slot]];
            if (m.time != time) continue;
            if (momentCounter(player, time) is int counter)
            {
                int f = m.timeCountFactor;
                if (f == 0 ? counter != 0 : counter % f != 0) continue;
            }
            bool fired = EquipEffectTable.eff(ctx, ids[slot]);
            if (m.bigTime == time && fired) equipBig(player, slot);
        }
        return ctx.returnData;
    }

    /// <summary>Slots of a side whose item acts at <paramref name="time"/>.</summary>
    public List<int> getEquipTime(int player, int time)
    {
        var slots = new List<int>();
        var ids = equipIds(player);
        for (int i = 0; i < ids.Count; i++)
            if (tools.equipConfig[ids[i]].time == time) slots.Add(i);
        return slots;
    }

    /// <summary>Pulses the icon of slot <paramref name="index"/> of a side.</summary>
    public void equipBig(int player, int index)
    {
        var icons = player == Side.Player ? selfGameEquipIcon : enemyGameEquipIcon;
        if (index < 0 || index >= icons.Length || icons[index] is not Widget icon) return;
        icon.KillTweens(true);
        icon.Scale = Vector3.One;
        var seq = Engine.Tweens.Sequence().SetLink(icon);
        seq.Append(icon.DoScale(new Vector3(1.5f, 1.5f, 1f), 0.2f));
        seq.AppendInterval(0.2f);
        seq.Append(icon.DoScale(Vector3.One, 0.2f));
    }

    /// <summary>Pulses every item of a side that grants buff <paramref name="id"/>.</summary>
    public void equipBigViaBuff(int player, int id)
    {
        var ids = equipIds(player);
        for (int slot = 0; slot < ids.Count; slot++)
        {
            var rows = tools.equipConfig[ids[slot]].effect;
            if (rows != null && rows.Count > 0 && rows[0].Length > 2 && rows[0][2] == id) equipBig(player, slot);
        }
    }

    /// <summary>Redraws the counters on the equipment icons of both sides.</summary>
    public void renewEquipCountShow()
    {
        if (tools == null || sg == null) return;
        for (int player = 0; player < 2; player++)
        {
            var icons = player == Side.Player ? selfGameEquipIcon : enemyGameEquipIcon;
            var ids = equipIds(player);
            for (int slot = 0; slot < ids.Count && slot < icons.Length; slot++)
            {
                var m = tools.equipConfig[ids[slot]];
                if (icons[slot] is not Widget icon || m.countType == null || m.countType.Count < 2 || m.countType[0] == 0) continue;
                icon.Find("count")?.SetActive(true);
                var num = icon.Find("count/num");
                int k = m.countType[0], c = m.countType[1];
                if (k == 2) setLabel(num, getBuffNum(player, c).ToString());
                else if (k == 1 && momentCounterByKind(player, c) is int counter)
                {
                    int f = m.timeCountFactor;
                    setLabel(num, (f == 0 ? counter : counter % f) + "/" + f);
                }
            }
        }
    }

    private int? momentCounterByKind(int player, int c) => c switch
    {
        0 => turnNum,
        1 => boTimes[player],
        2 => dangTimes[player],
        3 => cuanTimes[player],
        _ => null,
    };
}
