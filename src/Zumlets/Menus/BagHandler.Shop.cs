using System.Collections;
using System.Numerics;
using Zumlets.Data;
using Zumlets.Engine.Core;
using Zumlets.State;

namespace Zumlets.Menus;

public sealed partial class BagHandler
{
    /// <summary>Greatest quantity the quantity box offers.</summary>
    public const int MaxShopQuantity = 99;

    /// <summary>True while the quantity box is shown.</summary>
    public bool numbersShown => shop.numbersBox.activeSelf;

    /// <summary>The data box's value as shown ("x 3", "$150", "-").</summary>
    public string shopDataText => shop.data.text;

    private static int money
    {
        get => SaveData.currentSave!.playerMoney;
        set => SaveData.currentSave!.playerMoney = value;
    }

    /// <summary>Half the price, rounded down.</summary>
    public static int SellingPrice(ItemData item) => (int)Math.Floor(item.getPrice() * 0.5);

    /// <summary>
    /// The catalogue as offered: entries the item table does not know, and entries priced 0 (which no quantity could
    /// be worked out for), are left out, each with a log line.
    /// </summary>
    private string[] ShopCatalogue(string[]? stock)
    {
        var offered = new List<string>();
        foreach (string? name in stock ?? [])
        {
            ItemData? item = ItemDatabase.getItem(name);
            if (item == null) sceneObject.world.Log.Warning("Shop: \"" + name + "\" is not an item; left out of the catalogue.");
            else if (item.getPrice() <= 0) sceneObject.world.Log.Warning("Shop: \"" + name + "\" has no price; left out of the catalogue.");
            else offered.Add(name!);
        }
        return offered.ToArray();
    }

    /// <summary>Outside the shop hidden; in it the player's money with thousands commas.</summary>
    public void updateMoneyBox()
    {
        if (!shopMode)
        {
            shop.moneyBox.SetActive(false);
            return;
        }
        shop.moneyBox.SetActive(true);
        shop.moneyBorder.texture = BagShopBoxes.Frame("dialog");
        shop.money.text = MenuRules.Money(money);
    }

    /// <summary>Outside the shop hidden; in it "In Bag:" and the count (buying) or "Offer:" and the selling price.</summary>
    public void updateDataBox()
    {
        if (!shopMode)
        {
            shop.dataBox.SetActive(false);
            return;
        }
        shop.dataBox.SetActive(true);
        shop.dataBorder.texture = BagShopBoxes.Frame("dialog");
        ItemData? item = ItemDatabase.getItem(cursorItem);
        if (currentScreen == 1)
        {
            shop.dataText.text = "In Bag:";
            shop.data.text = item == null ? "-" : "x " + MenuRules.Number(bag.getQuantity(item.getName()));
        }
        else
        {
            shop.dataText.text = "Offer:";
            shop.data.text = item == null ? "-" : MenuRules.Money(SellingPrice(item));
        }
    }

    /// <summary>"x " and the quantity with two digits, then "$" and the total; the selector over the tens or the units.</summary>
    public void updateNumbersBox(int price, bool hoverOnTens)
    {
        shop.numberText.text = "x " + MenuRules.TwoDigits(shopSelectedQuantity) + "\n$" + MenuRules.Number(price * shopSelectedQuantity);
        if (shop.selector.main is { } selector)
        {
            float x = hoverOnTens ? 325f : 331f;
            selector.pixelOffset = new Vector2(x, selector.pixelOffset.Y);
            if (shop.selector.shadow is { } shadow) shadow.pixelOffset = new Vector2(x + 1f, shadow.pixelOffset.Y);
        }
    }

    /// <summary>
    /// The quantity box: 1 to <paramref name="max"/> (at most 99), tens and units; going past an end wraps from the
    /// end itself and stops at the end otherwise. Select keeps the quantity, Back makes it 0.
    /// </summary>
    public IEnumerator openNumbersBox(int price, int max)
    {
        shop.numbersBox.SetActive(true);
        shop.numbersBorder.texture = BagShopBoxes.Frame("choice");
        if (max >= 100) max = MaxShopQuantity;
        shopSelectedQuantity = 1;
        bool tens = false;
        updateNumbersBox(price, tens);
        while (shop.numbersBox.activeSelf)
        {
            if (inputHorizontal < 0f && !tens)
            {
                tens = true;
                updateNumbersBox(price, tens);
            }
            else if (inputHorizontal > 0f && tens)
            {
                tens = false;
                updateNumbersBox(price, tens);
            }
            int step = tens ? 10 : 1;
            if (inputVertical != 0f)
            {
                shopSelectedQuantity = inputVertical < 0f ? StepDown(shopSelectedQuantity, step, max) : StepUp(shopSelectedQuantity, step, max);
                click();
                updateNumbersBox(price, tens);
                yield return pause(ListMoveSeconds);
                yield return null;
                if (input.GetButtonDown(selectButton)) shop.numbersBox.SetActive(false);
                else if (input.GetButtonDown(backButton)) BackOutOfNumbers();
                continue;
            }
            if (input.GetButtonDown(selectButton)) shop.numbersBox.SetActive(false);
            else if (input.GetButtonDown(backButton)) BackOutOfNumbers();
            yield return null;
        }
    }

    private void BackOutOfNumbers()
    {
        shopSelectedQuantity = 0;
        shop.numbersBox.SetActive(false);
    }

    /// <summary>Down by a step: 0 or less wraps to the greatest from 1, else stops at 1.</summary>
    public static int StepDown(int quantity, int step, int max)
    {
        int next = quantity - step;
        if (next <= 0) return quantity == 1 ? max : 1;
        return next;
    }

    /// <summary>Up by a step: past the greatest wraps to 1 from the greatest, else stops at the greatest.</summary>
    public static int StepUp(int quantity, int step, int max)
    {
        int next = quantity + step;
        if (next > max) return quantity == max ? 1 : max;
        return next;
    }

    /// <summary>Buying (first pocket) or selling (the others) the item under the cursor.</summary>
    private IEnumerator shopFlow()
    {
        string name = cursorItem!;
        ItemData item = ItemDatabase.getItem(name)!;
        selected = cursorIndex;
        switching = true;
        selectedPosition = currentPosition[currentScreen];
        selectedTopPosition = currentTopPosition[currentScreen];
        updateSelectedItem();
        click();
        chosenItem = name;
        yield return currentScreen == 1 ? buy(item) : sell(item);

        Dialog!.undrawDialogBox();
        Dialog.undrawChoiceBox();
        updateMoneyBox();
        updateDataBox();
        switching = false;
        selectedPosition = currentPosition[currentScreen];
        selectedTopPosition = currentTopPosition[currentScreen];
        updateScreen();
        updateItemList();
        updateParty();
        updateSelectedItem();
        updateDescription();
        updatePartyDisplays();
        updateScrollBar();
        yield return pause(ActionSeconds);
    }

    private IEnumerator shopMessage(string text, bool silent = false)
    {
        Dialog!.drawDialogBox(2);
        yield return silent ? Dialog.drawTextSilent(text) : Dialog.drawText(text);
    }

    private IEnumerator buy(ItemData item)
    {
        string name = item.getName();
        int price = item.getPrice();
        if (money < price)
        {
            yield return shopMessage("You don't have enough money.");
            yield return waitForConfirm();
            yield break;
        }
        yield return shopMessage(name + "? Certainly. \nHow many would you like to buy?");
        int most = (int)Math.Floor((double)money / price);
        sceneObject.world.Log.Log(MenuRules.Number(most));
        yield return openNumbersBox(price, most);
        int quantity = shopSelectedQuantity;
        if (quantity == 0) yield break;
        yield return shopMessage(name + ", and you want " + MenuRules.Number(quantity) + ". \nThat will be $" + MenuRules.Number(quantity * price) + ". OK?");
        Dialog!.drawChoiceBox(14);
        yield return Dialog.choiceNavigate();
        int answer = Dialog.chosenIndex;
        Dialog.undrawChoiceBox();
        Dialog.undrawDialogBox();
        if (answer != 1) yield break;
        if (!addItem(name, quantity))
        {
            yield return shopMessage("You can't carry any more of those.");
            yield return waitForConfirm();
            yield break;
        }
        SoundCue.Play(saleClip);
        money -= quantity * price;
        updateMoneyBox();
        updateDataBox();
        yield return shopMessage("Here you are!\nThank you!", silent: true);
        yield return waitForConfirm();
        Dialog.undrawDialogBox();
    }

    private IEnumerator sell(ItemData item)
    {
        string name = item.getName();
        int offer = SellingPrice(item);
        yield return shopMessage(name + "? \nHow many would you like to sell?");
        int most = bag.getQuantity(name);
        sceneObject.world.Log.Log(MenuRules.Number(most));
        yield return openNumbersBox(offer, most);
        int quantity = shopSelectedQuantity;
        if (quantity == 0) yield break;
        int total = quantity * offer;
        yield return shopMessage("I can pay $" + MenuRules.Number(total) + ". \nWould that be OK?");
        Dialog!.drawChoiceBox(14);
        yield return Dialog.choiceNavigate();
        int answer = Dialog.chosenIndex;
        Dialog.undrawChoiceBox();
        Dialog.undrawDialogBox();
        if (answer != 1) yield break;
        SoundCue.Play(saleClip);
        // Paid only for what actually left the bag.
        if (!removeItem(name, quantity)) yield break;
        money += total;
        updateMoneyBox();
        updateDataBox();
        string sold = quantity == 1 ? name : name + "s";
        yield return shopMessage("Turned over the " + sold + " \nand received $" + MenuRules.Number(total) + ".", silent: true);
        yield return waitForConfirm();
        Dialog.undrawDialogBox();
    }
}
