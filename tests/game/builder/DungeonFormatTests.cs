/*
 * Checks the text forms of a dungeon: the stored JSON record, the card list and the cleaned names.
 * Dungeon.Read and DraftRecord.Read give null for anything they refuse, so callers can tell
 * damaged data from a dungeon.
 */
namespace Vaultkeep.Tests;

public class DungeonFormatTests
{
    [Fact]
    public void ADraftIsWrittenInItsStoredFormAndReadBack()
    {
        // The record is stored as one line, so the line breaks of the literal are removed. Monster
        // value and damage are both 5+7=12.
        var record = """
            {"draft":[{"totalCards":"3",
            "monsterCards":[{"amount":"2","value":"12","cards":"M/5,M/7"}],"swordCards":[{"amount":"1","value":"3","cards":"S/3"}],
            "shieldCards":[{"amount":"0","value":"0","cards":"empty"}],"potionCards":[{"amount":"0","value":"0","cards":"empty"}],
            "coinCards":[{"amount":"0","value":"0","cards":"empty"}],
            "stats":[{"gold":"0","damage":"12","items":"3"}],"player":[{"health":"13"}]}]}
            """.ReplaceLineEndings("");

        Assert.Equal(record, DraftRecord.Write(Dungeon.Read("M/5,M/7-S/3-empty-empty-empty", "13")!));
        Assert.Equal("a_b.c.M/5,M/7-S/3-empty-empty-empty.13.3", DraftRecord.Read(record)!.UploadText("a_b", "c"));
        string[] damaged = ["", "[]", "{}", """{"draft":[7]}""", record[..80], record.Replace("M/7", "M/x")];
        Assert.All(damaged, text => Assert.Null(DraftRecord.Read(text)));
    }

    /// <summary>
    /// There must be five groups in fixed order, with values from 1 to 99, no leading zero, no
    /// trailing comma and some health.
    /// </summary>
    [Theory]
    [InlineData("M/5-S/3-empty-empty", "13")]
    [InlineData("S/3-M/5-empty-empty-empty", "13")]
    [InlineData("M/0-empty-empty-empty-empty", "13")]
    [InlineData("M/100-empty-empty-empty-empty", "13")]
    [InlineData("M/05-empty-empty-empty-empty", "13")]
    [InlineData("M/5,-empty-empty-empty-empty", "13")]
    [InlineData("M/5-empty-empty-empty-empty", "0")]
    public void WhatTheBuilderCouldNotHaveMadeIsRefused(string cards, string health) => Assert.Null(Dungeon.Read(cards, health));

    /// <summary>
    /// Dots separate the upload's fields and underscores stand for spaces, so typed ones are
    /// dropped: "a . b_c" becomes "a_bc".
    /// </summary>
    [Theory]
    [InlineData("Deep  Cellar!", "Deep_Cellar")]
    [InlineData("a . b_c", "a_bc")]
    [InlineData("  ", "_")]
    [InlineData("é!.", "")]
    public void NamesAreCleanedForTheUpload(string typed, string cleaned) => Assert.Equal(cleaned, Dungeon.CleanName(typed));
}
