/*
 * Builds a player state whose size is set by four counts, for tests that write it out and read it
 * back. Fixed values fill the single fields first, then one loop per count fills the collections.
 * Values come from constants and the loop index, so equal arguments give equal content and a
 * failure can be repeated.
 */
namespace Fennick.Game.Tests.State;

/// <summary>Player states with every part of the save tree filled.</summary>
internal static class Players
{
    /// <summary>
    /// A count of zero skips its loop and leaves the fixed values alone.
    /// </summary>
    public static UserData Build(int spots, int residents, int decorations, int coupons)
    {
        var user = new UserData
        {
            _id = 1001,
            _password = "from-login",
            _currentLanguage = "zhtw",
            SavedApplicationVersion = "1.2.3",
            DeviceToken = "token",
            TutorialId = 40,
            LastBackupTime = 1_700_000_000,
            Heart = new UserStaminaData { _baseStamina = 5, _nextRecoveredTick = 638_000_000_000_000_000, _maxStamina = 25 },
        };
        // Accented letters, Chinese characters and quotes make the name test both encoding and
        // JSON escaping.
        user._playerName.Value = "Ünïcødé 名前 \"quoted\"";
        user._xp.Value = 12_345;
        user.ResourceData._coin.Value = 98_765;
        user.LotteryDiscountedFinished.Value = true;
        user.CurrencyPackageData.HasSale.Value = true;
        user.CurrencyPackageData._infoList[40] = new CurrencyPackageInfo { _packageId = 40, _availableCount = 3, _endAt = -1 };
        user.CurrencyPackageData._notificationList.Add(40);
        user.ItemData.Booster._count[2] = 3;
        user.ItemData.Coupon._count[1] = 250;
        user.DroppedItem._item.Add(new ObscuredDroppedItem { ItemType = 1, ItemId = 0, ItemCount = 120, OperationType = 1010 });
        // This must be assigned before the spot loop, which adds to its _dict.
        user.Log.PuzzleClearCount = new ObscuredLogDataDictionary();
        user.DailyChallenge._dailyProgress.Add(new UserDailyChallengeProgress { _sourceId = 5001, _progress = 2 });
        user.DailyChallenge._dailyRewards.Add(new UserDailyChallengeReward { ItemType = 4, ItemId = 1, ItemCount = 2, ChallengeId = 5002 });
        for (var i = 0; i < spots; i++)
        {
            // Ids start at 101. For i = 7 the spot is 108, with level 3, play count 0 and a clear
            // count of 7 stored under 3.
            var spotId = 101 + i;
            user.SpotData._progress[spotId] = new UserSpotData.Progress { Level = 1 + (i % 5), PlayCount = i % 7 };
            var clears = new ObscuredLogData();
            clears._count[1 + (i % 5)] = i;
            user.Log.PuzzleClearCount._dict[spotId] = clears;
            user.ProductionFacility._facilities[spotId] = new ObscuredProductionFacility { _facilityId = spotId, _lastCollectedTick = 638_000_000_000_000_000 + i };
        }

        for (var i = 0; i < residents; i++)
        {
            // The key and _residentId are both i + 1, so ids start at 1, while the remainders vary
            // the other fields: i = 4 gives friendship level 5, one sent present and costume 0.
            user.Resident._residents[i + 1] = new ObscuredResidentData
            {
                _residentId = i + 1,
                _friendshipLevel = 1 + (i % 10),
                _sentPresentCount = i % 3,
                _lastFreePresentTick = 638_000_000_000_000_000 - i,
                CurrentCostume = i % 4,
                HasDefaultCostume = i % 2 == 0,
            };
            user.CostumeData._costumes.Add(1000 + i);
        }

        for (var i = 0; i < decorations; i++)
        {
            user.DecoData._decoset[300 + i] = new ObscuredDecoData { _decoId = 300 + i, _unlocked = i % 3 == 0, _unlockProgress = i % 5 };
            // One decoration in ten is also placed and marked new: i = 20 puts 320 in area 2, so
            // 500 decorations fill 50 areas.
            if (i % 10 == 0)
            {
                user.DecoData._decoAreaSettings[i / 10] = 300 + i;
                user.DecoData._newDecos.Add(300 + i);
            }
        }

        for (var i = 0; i < coupons; i++)
        {
            // The index goes into the id, message and time, so a lost or swapped coupon changes
            // the written JSON.
            user.RecordCouponCellList.Add(new CouponCellData(i, 9, 1013, 1 + (i % 4), "coupon-" + i, "禮物 " + i, 1_700_000_000 + i, i % 2 == 0));
        }

        return user;
    }
}
