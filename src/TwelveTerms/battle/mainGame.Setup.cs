/*
 * Builds the state of one fight from the run in sg and then paints it on the battle's widgets.
 * initGame binds the views first, because the hand, captions and figures are all reached through
 * them, and it calls scaleEnemy before anything reads the enemy's health or action tables.
 * deckPack serves as a queue shared with the turn cycle: cards leave at index 0, and
 * battleShowCard lists it in that order. Input is still closed when initGame ends; the first
 * turn's input phase opens it.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Setting a fight up: enemy scaling, the draw pile, the opening hand and the captions.
public partial class mainGame
{
    public void initGame(systemGame s, int[] _enemy, bool _cram)
    {
        bindViews();
        sg = s;
        tools = s.tools;
        cram = _cram;
        enemy = tools.enemyConfig[_enemy[0]];
        enemyAIType = _enemy[1];
        enemyId = _enemy[0];
        // Starting at -1 makes the first changeStage call light label 0.
        stageStep = -1;
        boTimes = new int[2];
        dangTimes = new int[2];
        cuanTimes = new int[2];

        scaleEnemy(sg.term, sg.stepNumNow, cram);

        foreach (var entry in sg.deckPack)
        {
            var c = new card().initCard(tools.cardConfig[entry[0]], sg, true, this);
            c.upgrade = entry[1] != 0;
            deckPack.Add(c);
        }
        // Filling up to eight leaves four cards in the pile once the opening hand is dealt; a run
        // deck of five gets three DayDream cards. It happens before the shuffle so that the
        // fillers are mixed in.
        while (deckPack.Count < 8)
            deckPack.Add(new card().initCard(tools.cardConfig[CardId.DayDream], sg, true, this));

        // The tutorial keeps the run's own card order, so its opening hand is the first four cards
        // of that deck.
        if (!tutorialRun)
            deckPack = tools.RandomSortList(deckPack);
        else
        {
            cardListButton?.SetActive(false);
            backButton?.SetActive(false);
        }

        enemyPack.Add(new card().initCard(tools.cardConfig[CardId.RivalBlast], sg, false, this));
        enemyPack.Add(new card().initCard(tools.cardConfig[CardId.RivalBlock], sg, false, this));

        for (int k = 0; k < 4; k++)
            handPack[k] = handNode[k]!.GetBehaviour<card>()!;

        for (int k = 0; k < 4; k++)
        {
            drawCard(deckPack[0], k, false);
            deckPack.RemoveAt(0);
        }

        changeQi(Side.Player, QiChange.Set, 0);
        changeQi(Side.Enemy, QiChange.Set, 0);

        changeSelfBlood(HealthChange.Set, sg.selfBloodNow);
        changeEnemyBlood(HealthChange.Set, enemyBlood[1]);

        int t = sg.term;
        setText(WidgetPath.TermCaption, () => cram ? text(TextKey.Cram) : sg.termLabel(t));
        // The lambda reads turnNum whenever the text is rebuilt, while the term caption above uses
        // the value held in t.
        setText(WidgetPath.TurnCaption, () => tools.turnCaption(turnNum));

        var self = tools.playerConfig[sg.profess];
        tools.setAPlayer(selfNode!, ContentRules.FigureOfCharacter(sg.profess), -1, self.male);
        tools.setAPlayer(enemyNode!, enemyId, _enemy[1], enemy.male);
        setText("selfName", () => text(TextKey.PlayerName(sg.profess)));
        setText("enemyName", () => text(TextKey.EnemyName(enemyId)));
        setText(WidgetPath.ChargeDes, () => tools.getLocalString(TextKey.CommonChargeDes, ["{0}"], ["1"]));

        showEnemyMessage(_enemy);
        renewAllHand();

        // Track 2 plays when the term is a multiple of four outside cram, such as term 8; other
        // fights get track 1.
        sg.startG?.changeBgm(t % 4 != 0 || cram ? 1 : 2);

        handleState = false;

        breathSequenceSelf = breathe(selfNode);
        breathSequenceEnemy = breathe(enemyNode);

        var preview = Widget.Find("enemyAtkDef")?.GetBehaviour<enemyAtkDefNode>();
        preview?.initNode(enemyBo, enemyDang, sg.startG);
    }

    /// <summary>Enemy health and action tables grow with the term, by the share of that growth the difficulty step passes on.</summary>
    public void scaleEnemy(int t, int step, bool isCram)
    {
        // h multiplies health and c is the extra share of attack and defence. Term 5 gives h = 4.2
        // and c = 0.5; terms 4, 8 and 12 replace both with fixed values unless the fight is a
        // cram.
        float h = (t - 1) * 0.8f + 1f;
        float c = 0f;
        bool teacher = false;
        if (t >= 4 && t <= 12)
        {
            if (t == 4) { if (!isCram) { h = 5f; c = 0.5f; teacher = true; } }
            else if (t <= 7) c = 0.5f;
            else if (t == 8) { if (isCram) c = 0.5f; else { h = 10f; c = 1f; teacher = true; } }
            else if (t <= 11) c = 1f;
            else { if (isCram) c = 1f; else { h = 15f; c = 1.5f; teacher = true; } }
        }
        float share = EnemyScaling.Share(step);
        // Only the part of h above 1 is scaled, so a share of 0.5 turns 4.2 into 2.6, and a share
        // of 0 still leaves the base health.
        h = 1f + (h - 1f) * share + (teacher ? EnemyScaling.TeacherHealthBonus : 0f);
        c *= share;
        int[] bo = { 2, 5, 8 };
        int[] dang = { 2, 5, 12 };
        float a = step > 10 ? EnemyScaling.TopStepAttack : 0f;
        float d = step > 11 ? EnemyScaling.TopStepDefence : 0f;
        for (int i = 0; i < 3; i++)
        {
            // The cast drops the fraction: with c = 0.5 and no top-step bonus the attacks 2, 5, 8
            // become 3, 7, 12.
            enemyBo[i] = (int)((1f + c + a) * bo[i]);
            enemyDang[i] = (int)((1f + c + d) * dang[i]);
        }
        enemyBlood[0] = enemyBlood[1] = (int)(h * sg.enemyBloodBase);
        qiMax[0] = 3;
        qiMax[1] = 3;
    }

    /// <summary>The idle loop of a figure: its height breathes between 1.5 and 1.6.</summary>
    private Sequence? breathe(Widget? fig)
    {
        if (fig == null) return null;
        var seq = Engine.Tweens.Sequence().SetLink(fig);
        // One breath lasts 1.2 seconds, half up and half down. Only the height changes, since X
        // and Z are taken from the figure's present scale.
        seq.Append(fig.DoScale(new Vector3(fig.Scale.X, 1.6f, fig.Scale.Z), 0.6f));
        seq.Append(fig.DoScale(new Vector3(fig.Scale.X, 1.5f, fig.Scale.Z), 0.6f));
        seq.SetLoops(-1);
        return seq;
    }

    /// <summary>The draw-pile viewer.</summary>
    public void battleShowCard()
    {
        tools.playAudio(SoundName.Click, false, 1);
        var viewer = tools.setAObject(tools.loadTemplate(WidgetPath.ChooseTemplate), Widget, Vector2.Zero);
        cardViewer = viewer;
        viewer.Find(WidgetPath.ChooseClose)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            viewer.Destroy();
        });
        setLabel(viewer.Find("title"), () => text("deckCard"));
        var content = viewer.Find(WidgetPath.ChooseContent);
        if (content == null) return;
        // Four cards fill a row of 270, with one row added after the integer division: 7 cards
        // give 540 and 8 give 810.
        content.Size = new Vector2(content.Size.X, deckPack.Count / 4 * 270 + 270);
        for (int i = 0; i < deckPack.Count; i++)
        {
            var view = tools.setAObject(tools.loadTemplate(WidgetPath.CardTemplate), content, systemGame.cardGridPosition(i));
            sg.createCard(deckPack[i].id, deckPack[i].upgrade, 7, i, view);
        }
    }

    public void backToStart()
    {
        tools.playAudio(SoundName.Click, false, 1);
        sg.backToStart();
    }
}
