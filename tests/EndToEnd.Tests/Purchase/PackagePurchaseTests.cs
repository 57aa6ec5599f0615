/*
 * Buys each package through the shop's presenter and compares three views after every purchase:
 * the shop's row, the server's gems and waiting inbox contents, and the client's own figures. One
 * test buys a package up to its count, forces one more attempt and then empties the inbox. The
 * other loses the verification answers and lets later shop openings complete the purchase. A shop
 * must be opened before buying, since the helpers work on the presenter of the last one opened.
 */
using System.Text.Json;
using Corvane;
using Fennick.Engine.UI;
using static Fennick.EndToEnd.Tests.Purchase.PackageServerFixture;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>
/// Currency packages bought in the gem shop through the store stand-in: the server credits the gems and puts each
/// content into the inbox once, sells a package no more often than its count, and the inbox grants what it brought.
/// </summary>
[Collection(InProcessCollection.Name)]
public sealed class PackagePurchaseTests : StoreClientTestBase, IClassFixture<PackageServerFixture>
{
    private const string SoldOutText = "bought as often as it can be";
    private GemShop? _shop;

    public PackagePurchaseTests(PackageServerFixture server)
        : base(server, [.. Packages.Select(p => p.Product)])
    {
        // Gives the refusal a known text, so the test can tell this error popup from another.
        Client.Screens.Texts["api_error_2004"] = SoldOutText;
        Client.Screens.Texts["cpn_confirm_receive_all"] = "all?";
    }

    private GemShopPresenter Shop => _shop!.Presenter!;

    public static TheoryData<string> Products => [.. Packages.Select(p => p.Product)];

    [Theory]
    [MemberData(nameof(Products))]
    public void A_package_brings_its_gems_and_each_content_once_per_purchase_and_is_refused_past_its_count(string product)
    {
        var package = Packages.Single(p => p.Product == product);
        OpenShop();
        for (var bought = 1; bought <= package.Count; bought++)
        {
            // The row counts down as purchases are made: for a count of 2 it shows 2 before the
            // first and 1 before the second.
            Assert.Equal(package.Count - bought + 1, Row(package.PackageId)!.RemainCount);
            Buy(package.PackageId);

            Assert.Equal(SDKPurchase.PurchaseResult.Succeeded, Shop.LastResult);
            Assert.Equal((0, 100 * bought), ServerGems);
            Assert.Equal(ServerGems, ClientGems);
            // Contents pile up because nothing is received between purchases: the package sold
            // twice has one waiting entry after the first and two equal ones after the second.
            var waiting = Enumerable.Repeat(package.Contents, bought).SelectMany(c => c).ToList();
            Assert.Equal(waiting, Server.Server.Admin.WaitingCoupons(UserId));
            Client.StepUntil(() => User.ReceivableCouponCount.Value == waiting.Count);
            Client.Screens.Popups.Last().OnOk!();
        }

        // Once the count is used up the package has no row at all, rather than a row showing zero.
        Assert.Null(Row(package.PackageId));
        Assert.All(Server.Server.Admin.PurchaseStates(UserId), s => Assert.Equal("credited", s));

        // a device still offering it (an older backup restored): the server refuses and the error popup says why
        var offers = User.CurrencyPackageData;
        // The client would not offer the package any more, so its own records are altered and the
        // table reloaded; only then can the purchase reach the server's check.
        offers._unavaliableIds.Remove(package.PackageId);
        offers._infoList[package.PackageId] = new CurrencyPackageInfo(package.PackageId, -1, 1);
        Shop.ReloadTable();
        Client.Screens.Popups.Clear();
        Buy(package.PackageId);

        Assert.Equal(SoldOutText, Assert.Single(Client.Screens.Popups).Body);
        // The refused attempt leaves no further purchase record, and the gems below stay at 100
        // per allowed purchase.
        Assert.Equal(package.Count, Server.Server.Admin.PurchaseStates(UserId).Count);
        Assert.Equal((0, 100 * package.Count), ServerGems);

        ReceiveAll();
        // Costumes are not counted as items and are checked separately below. Equal rows are
        // visited once because the sum already includes each of them.
        foreach (var (type, id, amount) in package.Contents.Where(c => c.Type != Costume).Distinct())
        {
            // For the package sold twice this is 3 × 2 = 6, expected on both the server and the
            // client.
            var total = package.Contents.Where(c => c == (type, id, amount)).Sum(c => c.Amount) * package.Count;
            Assert.Equal((total, total), (Server.Server.Admin.ItemCount(UserId, type, id), User.GetItemCount(type, id)));
        }

        var outfit = package.Contents.Any(c => c.Type == Costume);
        Assert.Equal(outfit, User.CostumeData.HasCostume(OutfitCostume));
        // Without an outfit in the package, the resident may be missing or wear nothing special;
        // both cases read as -1.
        Assert.Equal(outfit ? OutfitCostume : -1, User.Resident.GetResident(OutfitResident)?.CurrentCostume ?? -1);
        Assert.Empty(Server.Server.Admin.WaitingCoupons(UserId));
    }

    [Theory]
    [InlineData(FaultKind.DropAnswer)]
    [InlineData(FaultKind.CloseConnection)]
    public void A_package_whose_verification_was_lost_puts_its_contents_into_the_inbox_once_however_often_it_is_verified(FaultKind lost)
    {
        var package = Packages.Single(p => p.Product == "pack.items");
        OpenShop();
        // The fault lasts for as many calls as the client tries, so the purchase ends as pending
        // and the next shop opening meets a working server.
        Server.Server.Faults.Set(new Fault(lost) { Path = "transaction/purchase_end", Times = SDKPurchase.VerifyTries });
        Buy(package.PackageId);
        Assert.Equal(SDKPurchase.PurchaseResult.VerificationPending, Shop.LastResult);

        // the next openings of the shop finish it
        GlobalCanvas.UIStack.Clear(false);
        OpenShop();
        GlobalCanvas.UIStack.Clear(false);
        // The second reopening shows that a finished purchase is not credited again: gems stay at
        // 100 and the contents wait once.
        OpenShop();

        Assert.Equal(["credited"], Server.Server.Admin.PurchaseStates(UserId));
        Assert.Equal((0, 100), ServerGems);
        Assert.Equal(ServerGems, ClientGems);
        Assert.Equal(package.Contents, Server.Server.Admin.WaitingCoupons(UserId));
        Assert.Equal(package.Contents.Length, User.ReceivableCouponCount.Value);
        Assert.Null(Row(package.PackageId));
    }

    private void OpenShop()
    {
        User.CurrencyPackageData.CheckNewPackage();
        _shop = GlobalCanvas.OpenGemShop();
        Client.StepUntil(() => Shop.IsPrepared);
    }

    private CurrencyPackageCellData? Row(int packageId) => Shop.Model.GetPackageDataList().FirstOrDefault(p => p.PackageId == packageId);

    private void Buy(int packageId)
    {
        // The presenter takes a position in the list, not a package id, so the id is looked up in
        // the current list each time.
        Shop.OnBuyGem(Shop.Model.GetPackageDataList().FindIndex(p => p.PackageId == packageId), null);
        Assert.True(Shop.IsPurchasing);
        Client.StepUntil(() => !Shop.IsPurchasing);
    }

    private void ReceiveAll()
    {
        GlobalCanvas.UIStack.Clear(false);
        var inbox = Quenby.Coupon.OpenOnGlobalStack(null)._presenter!;
        // An inbox that is still loading also has no entries, so the wait ends only when entries
        // arrive or the empty text is shown.
        Client.StepUntil(() => inbox.CurrentType == CouponListType.Maill && !inbox.IsBusy && (inbox.Entries.Count > 0 || inbox.View!.EmptyText!.Object.ActiveSelf));
        // A package of gems only brings nothing to receive, and no confirmation popup would
        // follow.
        if (inbox.Entries.Count == 0)
        {
            return;
        }

        // Earlier popups are dropped so that exactly one confirmation can be found and accepted.
        Client.Screens.Popups.Clear();
        inbox.OnReceivedAll();
        Client.Screens.Popups.Single(p => p.Kind == "confirm").OnOk!();
        Client.StepUntil(() => !inbox.IsBusy);
        Client.StepUntil(() => User.ReceivableCouponCount.Value == 0);
    }
}
