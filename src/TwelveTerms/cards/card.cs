using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A tap action of a view.</summary>
public delegate void upCall();

/// <summary>
/// One card as the game handles it: in the draw pile, in a hand slot, one of the enemy's two cards,
/// or a face in a list. It is a bare record or sits on a card view. Cost and value are computed on
/// every ask (card.Cost.cs, card.Value.cs); nothing caches them.
/// </summary>
public partial class card : Behaviour
{
    public int id;
    public int quality;
    public bool upgrade;
    public string image = "";
    public string cardName = "";
    public string cardDes = "";
    public int[] costBase = new int[2];
    public int type;
    public int dept;
    public int[] data = new int[2];
    public List<int[]>? effect;
    public List<int[]>? extraEffect;
    public List<int[]>? extraEffect2;
    public List<int[]>? tipsType;
    public bool teached;
    public systemGame? sg;
    public startGame? startG;
    public mainGame? mg;
    public Widget? cardNameText;
    public Widget? cardDesText;
    public Widget? costText;
    public Widget? cardImage;
    public Widget? costNode;
    public Widget? backNode;
    public Widget? hideNode;
    public Widget? qualityImage;
    public Widget? waitIndexText;
    public Widget? waitIndexNode;
    public Widget? atkNode;
    public Widget? atkText;
    public Widget? defNode;
    public Widget? defText;
    public Widget?[] typeImage = new Widget?[3];
    public cardMeta? c;
    public int dataChangeLong;
    public int dataChangeShort;
    public bool self = true;
    public bool canResonate = true;
    public int handIndex = -1;
    public int handWaitIndex = -1;
    public bool needShow;
    public bool inGame = true;
    public int costChangeLong;
    public int costChangeShort;
    public int dataRatioLong;
    public int dataRatioShort;
    public float timeCount = -1;
    public int use;
    public int pos;
    public upCall? upfunction;
    public upCall dofunction = doNothing;

    /// <summary>The shared do-nothing tap.</summary>
    public static readonly upCall doNothing = () => { };

    /// <summary>A record bound to a new view is an empty slot until it is filled.</summary>
    public override void Awake()
    {
        id = -1;
        handIndex = -1;
        waitIndexNode = Widget.Find("order");
        waitIndexText = Widget.Find("order/num");
        waitIndexNode?.SetActive(false);
    }

    /// <summary>Fills the record from a table record.</summary>
    public card initCard(cardMeta _c, systemGame? _sg, bool _self, mainGame? _mg)
    {
        c = _c;
        sg = _sg;
        if (_sg != null) startG = _sg.startG;
        mg = _mg;
        id = _c.id;
        quality = _c.quality;
        image = TextKey.CardImage(id);
        cardName = TextKey.CardName(id);
        cardDes = TextKey.CardDes(id);
        costBase = [_c.costBase![0], _c.costBase[1]];
        data = [_c.data![0], _c.data[1]];
        type = _c.type;
        dept = _c.dept;
        effect = _c.effect;
        extraEffect = _c.extraEffect;
        extraEffect2 = _c.extraEffect2;
        tipsType = _c.tipsType;
        upgrade = false;
        self = _self;
        return this;
    }

    /// <summary>Makes this record a copy of <paramref name="_c"/>: long modifiers travel, short ones start at 0, the base cost is shared.</summary>
    public void copyCard(card _c, systemGame? _sg, bool _self, int _handIndex, int _handwaitIndex, mainGame? _mg, bool _needShow, bool _inGame)
    {
        initCard(_c.c!, _sg, _self, _mg);
        id = _c.id;
        quality = _c.quality;
        upgrade = _c.upgrade;
        image = _c.image;
        cardName = _c.cardName;
        cardDes = _c.cardDes;
        costBase = _c.costBase;
        type = _c.type;
        dept = _c.dept;
        data = [_c.data![0], _c.data[1]];
        effect = _c.effect;
        extraEffect = _c.extraEffect;
        extraEffect2 = _c.extraEffect2;
        dataChangeLong = _c.dataChangeLong;
        costChangeLong = _c.costChangeLong;
        dataRatioLong = _c.dataRatioLong;
        teached = _c.teached;
        use = _c.use;
        pos = _c.pos;
        dataChangeShort = 0;
        costChangeShort = 0;
        dataRatioShort = 0;
        handIndex = _handIndex;
        handWaitIndex = _handwaitIndex;
        needShow = _needShow;
        inGame = _inGame;
        canResonate = true;
        showThisCard();
    }

    /// <summary>Battle rules apply: in a fight, with its battle known.</summary>
    public bool battleRules => inGame && mg != null;

    /// <summary>Redraws the bound view.</summary>
    public void showThisCard()
    {
        if (id == -1 || !needShow || Widget == null) return;
        var t = Tools.tools;
        if (battleRules)
        {
            t.createCard(Widget, id, getCost(true), getData(0), upgrade, teached,
                mg!.getMastery(id), mg.totalMastery(), mg.mastery.Count);
            return;
        }
        if ((use == 1 || use == 2) && sg != null && type >= 0 && type < 3 && sg.autoUp[type]) upgrade = true;
        t.createCard(Widget, id, getCost(true), getData(0), upgrade, teached, 0, 0, 0);
    }

    /// <summary>The queue badge: o ≠ 0 shows it with o, 0 hides it.</summary>
    public void changeOrder(int o)
    {
        if (o != 0)
        {
            waitIndexNode?.SetActive(true);
            if (waitIndexText?.Label is Label label) label.Text = o.ToString();
            handWaitIndex = o;
        }
        else
        {
            waitIndexNode?.SetActive(false);
            handWaitIndex = -1;
        }
    }

    /// <summary>Changes the cost by one of the <see cref="CostChange"/> kinds.</summary>
    public void changeCost(int changeType, int num)
    {
        switch (changeType)
        {
            case CostChange.Long: costChangeLong += num; break;
            case CostChange.Short: costChangeShort += num; break;
            case CostChange.SetBase: costBase[0] = num; costBase[1] = num; break;
            default: return;
        }
        if (self) mg?.renewAllHand();
    }

    /// <summary>Changes the value by one of the <see cref="ValueChange"/> kinds.</summary>
    public void changeData(int changeType, int num)
    {
        switch (changeType)
        {
            case ValueChange.Long: dataChangeLong += num; break;
            case ValueChange.Short: dataChangeShort += num; break;
            case ValueChange.RatioLong: dataRatioLong += num; break;
            case ValueChange.RatioShort: dataRatioShort += num; break;
            default: return;
        }
        showThisCard();
    }

    public void changeTeached(bool t)
    {
        teached = t;
        if (self) mg?.renewAllHand();
    }

    public void upgradeCard() => upgrade = true;

    /// <summary>One of the three row tables: 0 main, 1 extra, 2 third.</summary>
    public List<int[]>? table(int extra) => extra switch
    {
        CardTable.Main => effect,
        CardTable.Extra => extraEffect,
        CardTable.Third => extraEffect2,
        _ => null,
    };

    /// <summary>Parameter <paramref name="sInd"/> of row <paramref name="effectInd"/> of table <paramref name="extra"/>, plain or upgraded.</summary>
    public int getEffectData(int effectInd, int sInd, int extra)
    {
        var row = table(extra)![effectInd];
        int at = 2 + sInd + (upgrade ? 1 : 0);
        return at < row.Length ? row[at] : 0;
    }

    /// <summary>Some main-table row has the code.</summary>
    public bool hasEffect(int code) => mainGame.haveEffect(this, code, CardTable.Main) >= 0;

    /// <summary>Some extra-table row has the code.</summary>
    public bool hasExtraEffect(int code) => mainGame.haveEffect(this, code, CardTable.Extra) >= 0;

    /// <summary>First parameter of the first main-table row with the code (0 when none).</summary>
    public int effectParam(int code)
    {
        int i = mainGame.haveEffect(this, code, CardTable.Main);
        return i < 0 ? 0 : getEffectData(i, 0, CardTable.Main);
    }

    /// <summary>First parameter of the first extra-table row with the code (0 when none).</summary>
    public int extraParam(int code)
    {
        int i = mainGame.haveEffect(this, code, CardTable.Extra);
        return i < 0 ? 0 : getEffectData(i, 0, CardTable.Extra);
    }

    /// <summary>The own side index: 0 for the player's card, 1 for the enemy's.</summary>
    public int side => self ? 0 : 1;
}
