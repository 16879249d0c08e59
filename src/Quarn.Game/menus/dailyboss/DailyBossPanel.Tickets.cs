/*
 * Runs the regeneration and daily reset countdowns and spends a ticket to start a fight.
 * ShowTicketInfo settles the tickets already earned, prints the stock and passes to
 * ShowTimerTicket, which runs RegenCountdown while the stock is below the maximum; its end grants
 * a ticket and calls ShowTicketInfo again. ShowTimerReset and ResetCountdown loop the same way for
 * the day's end. Each loop keeps its coroutine in a field and stops the old one before starting
 * another. GetData must have created the tickets first.
 */
using System.Collections;
using Quarn.Data;
using Quarn.Engine;
using Quarn.UI;
using Quarn.Utilities;

namespace Quarn.Menus
{
    public partial class DailyBossPanel
    {
        void ShowTicketInfo()
        {
            // Catching up comes first, so both the printed count and the countdown start from the
            // settled stock.
            tickets.CatchUp(Now());
            if (textTicketLeft != null) textTicketLeft.text = tickets.Current + "/" + tickets.Max;
            ShowTimerTicket();
        }

        void ShowTimerTicket()
        {
            if (tickets.Current >= tickets.Max)
            {
                if (textRegenTicket != null) textRegenTicket.text = "";
                StopRegenTicket();
                return;
            }
            StopRegenTicket();
            double now = Now();
            // While the internet time is unknown the countdown waits; the next time update restarts it.
            if (!DailyBossTickets.IsKnown(now))
            {
                if (textRegenTicket != null) textRegenTicket.text = WAITING_TIME;
                return;
            }
            timerTicketCoroutine = StartCoroutine(RegenCountdown(tickets.SecondsToNext(now)));
        }

        /// <summary>
        /// Shows the time before each wait and ends one wait after reaching zero or less: from 2 it
        /// shows 2, 1, 0 and ends after three waits, so the grant never comes early by this count.
        /// </summary>
        IEnumerator RegenCountdown(double time)
        {
            while (true)
            {
                ShowTextRegenTicket(time);
                yield return WaitForSec.Wait(1f);
                if (time > 0) { time -= 1; continue; }
                break;
            }
            // The handle is cleared first because ShowTicketInfo leads to StopRegenTicket, which
            // would otherwise stop this very routine.
            timerTicketCoroutine = null;
            double now = Now();
            if (!DailyBossTickets.IsKnown(now))
            {
                if (textRegenTicket != null) textRegenTicket.text = WAITING_TIME;
                yield break;
            }
            // GrantOne stores this moment, so the catch-up that follows finds almost no elapsed
            // time and a full period begins.
            tickets.GrantOne(now);
            ShowTicketInfo();
        }

        void ShowTextRegenTicket(double time)
        {
            if (textRegenTicket != null) textRegenTicket.text = REGEN + TimeHelper.GetDeltaTimeFromSec(time);
        }

        void ShowTimerReset()
        {
            StopTimerReset();
            double now = Now();
            if (!DailyBossTickets.IsKnown(now))
            {
                if (textResetBoss != null) textResetBoss.text = WAITING_TIME;
                return;
            }
            // Seconds to the end of the UTC day: with a day start of 864000 and now at 946800,
            // 864000 + 86400 - 946800 leaves 3600.
            timerResetCoroutine = StartCoroutine(ResetCountdown(StartTimeOfDay() + DAY - now));
        }

        IEnumerator ResetCountdown(double time)
        {
            while (true)
            {
                ShowTextTimeReset(time);
                yield return WaitForSec.Wait(1f);
                if (time > 0) { time -= 1; continue; }
                break;
            }
            timerResetCoroutine = null;
            // Reads the clock and day start afresh, so the next countdown aims at the new day's
            // end.
            ShowTimerReset();
        }

        void ShowTextTimeReset(double time)
        {
            if (textResetBoss != null) textResetBoss.text = RESET + TimeHelper.GetDeltaTimeFromSec(time);
        }

        public void StopRegenTicket()
        {
            if (timerTicketCoroutine != null) StopCoroutine(timerTicketCoroutine);
            timerTicketCoroutine = null;
        }

        public void StopTimerReset()
        {
            if (timerResetCoroutine != null) StopCoroutine(timerResetCoroutine);
            timerResetCoroutine = null;
        }

        /// <summary>The battle button: refused when cleared today or without a ticket; else one ticket buys the fight.</summary>
        public void OnClickBattle()
        {
            if (IsClearStageToday()) { ScreenCover.ShowToast(LEVEL_CLEARED); return; }
            if (!DataManager.Instance.PlayerResourceManager.IsAssetAvailable(tickets.Price, true)) { ScreenCover.ShowToast(NOT_ENOUGH); return; }
            // Spend stamps the regeneration moment when the stock was full, so the catch-up in
            // ShowTicketInfo does not refill the ticket from an old moment.
            tickets.Spend(Now());
            ShowTicketInfo();
            StartBattle();
        }

        void StartBattle()
        {
            var entry = EntryController.Instance;
            if (!entry.Alive()) return;
            var config = ScriptableObjectData.GameplayConfig;
            // The stage (zero-based) and mode go into the shared config before StartGameplay is
            // called.
            config.DailyBossStage = level;
            config.GameMode = GameMode.DailyBoss;
            entry.StartGameplay(LoadingContentType.Story);
            entry.SetUpPlayerHeroGameplayConfig(false);
            OnHide();
        }
    }
}
