"""The global lists (const key 0)."""
import data_cards
import data_equip

# beneficial buffs: green icons; random good buffs are drawn from here
BUFF = [2, 3, 4, 7, 8, 9, 14, 16, 17, 18, 21, 22, 23, 26, 27, 28, 29, 30, 32, 33, 34,
        44, 47, 48, 49, 50, 51, 53, 54, 55, 57, 58, 59, 60, 65, 67, 68, 73]
# harmful buffs: red icons; random bad buffs are drawn from here
DEBUFF = [1, 5, 6, 10, 11, 40, 43, 45, 46, 52, 69, 70, 71]
# every buff with a rule gets an icon, except the hidden coin purse of an escape (36)
RULED = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 18] + list(range(21, 36)) + list(range(38, 79))
SHOW = [b for b in RULED if b != 36]

# the start-of-run offer leaves out blessings that mean nothing before the first fight:
# 1 (a card reward), 2 (homework removal: no homework below step 5) and 5 (a full heal)
START_BLESS = [0, 3, 4, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23]

VOICES = ["click", "qipao", "card", "bo", "getArmor", "lostArmor", "cuan", "damage", "hurt", "die",
          "loss", "upgrade", "delete", "gold", "homeBgm", "battleBgm", "bossBgm", "winBgm"]


def const_record():
    return {
        "buff": BUFF,
        "debuff": DEBUFF,
        "showBuff": SHOW,
        "baseCard": data_cards.BASE_POOL,
        "professionCard": [data_cards.HU_POOL, data_cards.LIN_POOL, data_cards.LE_POOL],
        "baseEquip": data_equip.BASE_POOL,
        "professionEquip": [data_equip.HU_POOL, data_equip.LIN_POOL, data_equip.LE_POOL],
        "startRandomBless": START_BLESS,
        "voicePool": VOICES,
    }
