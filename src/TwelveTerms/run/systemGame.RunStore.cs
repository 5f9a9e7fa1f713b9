/*
 * Stores the fields that carry a run from term to term and loads them back to go on with the run.
 * A regular fight's set-up calls saveGame, and through it writeRun, once term is no longer 0;
 * resumeRun ends in nextFight, which goes through that same set-up. The saved state is the one
 * before the term counter moves, the heal is applied and the enemy is drawn, so a resumed run
 * takes those steps from the same starting point. The writes here and the reads below must stay in
 * step: a field added to one belongs in the other.
 */
using TwelveTerms.Platform;

namespace TwelveTerms;

// The run in the store: every save is one batch of the store, "haveSaveData" included, so a game
// killed while saving keeps the previous save or the new one, never a mix. A resumed run reads the
// save back (the front end has checked it), rebuilds what is not saved and plays the next term's fight.
public partial class systemGame
{
    partial void writeRun()
    {
        var store = startG?.store;
        if (store == null) return;
        try
        {
            using (var batch = store.BeginBatch())
            {
                store.Write(RunSaveKeys.haveSaveData, true);
                store.Write(RunSaveKeys.selfBloodNow, selfBloodNow);
                store.Write(RunSaveKeys.selfBloodMax, selfBloodMax);
                store.Write(RunSaveKeys.deckPack, deckPack);
                store.Write(RunSaveKeys.equipPack, equipPack);
                store.Write(RunSaveKeys.equipSet, equipSet);
                store.Write(RunSaveKeys.equipInfinite, equipInfinite);
                // This is the term already finished: the save before term 5 holds 4, and on resume
                // nextFight raises it to 5.
                store.Write(RunSaveKeys.term, term);
                store.Write(RunSaveKeys.profess, profess);
                store.Write(RunSaveKeys.enemyPool, enemyPool);
                // Saved together with its pool, because drawNext replaces the list and resets the
                // index when the pool is used up; one without the other would repeat or skip
                // enemies.
                store.Write(RunSaveKeys.enemyPoolIndex, enemyPoolIndex);
                store.Write(RunSaveKeys.bossPool, bossPool);
                store.Write(RunSaveKeys.bossPoolIndex, bossPoolIndex);
                store.Write(RunSaveKeys.buildingPool, buildingPool);
                store.Write(RunSaveKeys.buildingPoolIndex, buildingPoolIndex);
                store.Write(RunSaveKeys.eventPool, eventPool);
                store.Write(RunSaveKeys.eventPoolIndex, eventPoolIndex);
                store.Write(RunSaveKeys.equipPool, equipPool);
                store.Write(RunSaveKeys.equipPoolIndex, equipPoolIndex);
                store.Write(RunSaveKeys.cram, cram);
                store.Write(RunSaveKeys.coin, coin);
                store.Write(RunSaveKeys.getCoinRatio, getCoinRatio);
                store.Write(RunSaveKeys.autoUp, autoUp);
                store.Write(RunSaveKeys.getEquipAddDurable, getEquipAddDurable);
                store.Write(RunSaveKeys.termEndRecover, termEndRecover);
                store.Write(RunSaveKeys.eventEnterBattle, eventEnterBattle);
                store.Write(RunSaveKeys.shopPriceReduce, shopPriceReduce);
                store.Write(RunSaveKeys.hospitalRecover, hospitalRecover);
                store.Write(RunSaveKeys.upFree, upFree);
                store.Write(RunSaveKeys.deletePriceReduce, deletePriceReduce);
                // The running counter extraChooseCard needs no key, since resetSystem refills it
                // from this value after a won fight.
                store.Write(RunSaveKeys.extraChooseCardMeta, extraChooseCardMeta);
                store.Write(RunSaveKeys.blessPack, blessPack);
                store.Write(RunSaveKeys.stepNumNow, stepNumNow);
                // The seed is enough to restore the draws: seedTerm opens a new stream from it for
                // each term, so no position within a stream is kept.
                store.Write(RunSaveKeys.runSeed, runSeed);
                batch.Commit();
            }
            // Reached only after the commit, so a failed write leaves the flag as it was.
            startG!.haveSaveData = true;
        }
        catch (StoreException e)
        {
            // The previous save is still whole on disk; the player hears that this one did not happen.
            Engine.Log.Error("run save: could not write the run", e);
            // The exception ends here, so the fight set-up carries on and the next term's start
            // tries to save again.
            tools.showNotice(ProfileNoticeKeys.runUnsaved);
        }
    }

    partial void resumeRun()
    {
        var store = startG!.store!;
        // A seed drawn here for a save without one reaches the store with the save that nextFight
        // triggers below.
        seedResumedRun(store);
        profess = store.Read<int>(RunSaveKeys.profess);
        selfBloodNow = store.Read<int>(RunSaveKeys.selfBloodNow);
        selfBloodMax = store.Read<int>(RunSaveKeys.selfBloodMax);
        changeSelfBlood(HealthChange.Set, selfBloodNow, null, null);
        deckPack = store.Read<List<int[]>>(RunSaveKeys.deckPack);
        equipPack = store.Read<List<int[]>>(RunSaveKeys.equipPack);
        equipSet = store.Read<List<int>>(RunSaveKeys.equipSet);
        equipInfinite = store.Read<List<int>>(RunSaveKeys.equipInfinite);
        term = store.Read<int>(RunSaveKeys.term);
        enemyPool = store.Read<List<int[]>>(RunSaveKeys.enemyPool);
        enemyPoolIndex = store.Read<int>(RunSaveKeys.enemyPoolIndex);
        bossPool = store.Read<List<int[]>>(RunSaveKeys.bossPool);
        bossPoolIndex = store.Read<int>(RunSaveKeys.bossPoolIndex);
        buildingPool = store.Read<List<int>>(RunSaveKeys.buildingPool);
        buildingPoolIndex = store.Read<int>(RunSaveKeys.buildingPoolIndex);
        eventPool = store.Read<List<int>>(RunSaveKeys.eventPool);
        eventPoolIndex = store.Read<int>(RunSaveKeys.eventPoolIndex);
        equipPool = store.Read<List<int>>(RunSaveKeys.equipPool);
        equipPoolIndex = store.Read<int>(RunSaveKeys.equipPoolIndex);
        cram = store.Read<bool>(RunSaveKeys.cram);
        changeCoin(CoinChange.Set, store.Read<int>(RunSaveKeys.coin));
        getCoinRatio = store.Read<float>(RunSaveKeys.getCoinRatio);
        autoUp = store.Read<bool[]>(RunSaveKeys.autoUp);
        getEquipAddDurable = store.Read<int>(RunSaveKeys.getEquipAddDurable);
        termEndRecover = store.Read<int>(RunSaveKeys.termEndRecover);
        eventEnterBattle = store.Read<bool>(RunSaveKeys.eventEnterBattle);
        shopPriceReduce = store.Read<float>(RunSaveKeys.shopPriceReduce);
        hospitalRecover = store.Read<float>(RunSaveKeys.hospitalRecover);
        upFree = store.Read<bool>(RunSaveKeys.upFree);
        deletePriceReduce = store.Read<float>(RunSaveKeys.deletePriceReduce);
        extraChooseCardMeta = store.Read<int>(RunSaveKeys.extraChooseCardMeta);
        blessPack = store.Read<List<int>>(RunSaveKeys.blessPack);
        renewBlessShow();
        stepNumNow = store.Read<int>(RunSaveKeys.stepNumNow);
        // Derived from the step instead of saved: steps 0 and 1 give 4, step 2 and up give 5.
        enemyBloodBase = stepNumNow > 1 ? 5 : 4;
        // The card pool is not saved: it is rebuilt from the character before the fight can draw from it.
        fillRandomCardPool();
        // Must come after all the reads, because without the fade the set-up runs inside this call
        // and at once saves the run again from these fields.
        nextFight(false, false);
        renewTimeLineShow(false);
    }
}
