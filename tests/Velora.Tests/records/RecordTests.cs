/*
 * Feeds small inline JSON tables to the level, tip, answer and bag-item managers and checks the
 * records they hand back: lookup, grouping, order, cloning and choice of language. The managers
 * are static, so they are reset before and after each test, and a test must call Init for each
 * table it reads. A level's AnswerID is the key into the tip and answer tables, whose own key
 * column is named LevelID. The text tests need no table and build their records directly.
 */
using Lockroom;

namespace Velora.Tests.RecordTests;

/// <summary>The game's configuration records as read from their tables.</summary>
public class RecordTests : IDisposable
{
    public RecordTests()
    {
        VeloraFixture.CreateWorld();
        Reset();
    }

    public void Dispose() => Reset();

    /// <summary>
    /// A test that starts using another table's manager needs its reset added here, or rows loaded
    /// by one test stay visible to the next.
    /// </summary>
    static void Reset()
    {
        LevelVoCfgMgr.ResetInstance();
        TipVoCfgMgr.ResetInstance();
        AnswerVoCfgMgr.ResetInstance();
        BagItemVoCfgMgr.ResetInstance();
    }

    [Fact]
    public void An_answer_group_is_the_answer_of_every_level_with_that_answer_id_pages_in_table_order()
    {
        Assert.True(LevelVoCfgMgr.SP.Init("""
        [
          { "ID": "s1", "Order": 0, "AnswerID": 7 },
          { "ID": "s2", "Order": 1, "AnswerID": 8 },
          { "ID": "s3", "Order": 2, "AnswerID": 7 }
        ]
        """));
        Assert.True(TipVoCfgMgr.SP.Init("""[{ "LevelID": 7, "LangTxt": { "en": "Look under the rug." } }]"""));
        // The row for 8 sits between the rows for 7, and the pictures run c, a, b, so neither
        // taking adjacent rows nor sorting by name would pass.
        Assert.True(AnswerVoCfgMgr.SP.Init("""
        [
          { "LevelID": 7, "TipImg": "Answer/7c", "LangTxt": { "en": "first" } },
          { "LevelID": 8, "TipImg": "Answer/8a", "LangTxt": { "en": "other" } },
          { "LevelID": 7, "TipImg": "Answer/7a", "LangTxt": { "en": "second" } },
          { "LevelID": 7, "TipImg": "Answer/7b", "LangTxt": { "en": "third" } }
        ]
        """));

        var first = AnswerVoCfgMgr.SP.GetGroup(LevelVoCfgMgr.SP.GetConfig("s1")!.AnswerID)!;
        var third = AnswerVoCfgMgr.SP.GetGroup(LevelVoCfgMgr.SP.GetConfig("s3")!.AnswerID)!;

        Assert.Equal(new[] { "Answer/7c", "Answer/7a", "Answer/7b" }, first.ConvertAll(page => page.TipImg));
        // Both levels get the same list object, so a caller that edits a group changes it for s1
        // and s3 alike.
        Assert.Same(first, third);
        Assert.Same(TipVoCfgMgr.SP.GetConfig(7), TipVoCfgMgr.SP.GetConfig(LevelVoCfgMgr.SP.GetConfig("s3")!.AnswerID));
        // Id 8 has an answer row but no tip row: the lookup gives null and does not throw.
        Assert.Null(TipVoCfgMgr.SP.GetConfig(8));
    }

    [Fact]
    public void A_cloned_bag_item_has_its_own_lists_and_an_absent_list_stays_absent()
    {
        Assert.True(BagItemVoCfgMgr.SP.Init("""
        [
          { "ID": 3, "IconUrl": "key", "UseTarget": ["Door", "Chest"], "Triggers": ["Lock"], "IsPile": true, "NumPile": 4 },
          { "ID": 4, "IconUrl": "coin", "UseTarget": ["Slot"] }
        ]
        """));
        var key = BagItemVoCfgMgr.SP.GetConfig(3)!;
        var coin = BagItemVoCfgMgr.SP.GetConfig(4)!;

        var keyClone = key.Clone();
        var coinClone = coin.Clone();
        // With shared lists, the original key would now also list Window and would have lost Lock.
        keyClone.UseTarget!.Add("Window");
        keyClone.Triggers!.Clear();

        Assert.Equal(new[] { "Door", "Chest" }, key.UseTarget);
        Assert.Equal(new[] { "Lock" }, key.Triggers);
        Assert.Equal((3, "key", true, 4), (keyClone.ID, keyClone.IconUrl, keyClone.IsPile, keyClone.NumPile));
        Assert.Null(coinClone.Triggers);
        Assert.NotSame(coin.UseTarget, coinClone.UseTarget);
        Assert.Equal(coin.UseTarget, coinClone.UseTarget);
    }

    [Fact]
    public void The_level_list_follows_the_order_field_not_the_table_or_the_ids()
    {
        // Sorting by ID would give a, b, m, z and table order a, z, m, b; only the Order values 0
        // to 3 give z, b, m, a.
        Assert.True(LevelVoCfgMgr.SP.Init("""
        [
          { "ID": "a", "Order": 3 },
          { "ID": "z", "Order": 0 },
          { "ID": "m", "Order": 2 },
          { "ID": "b", "Order": 1 }
        ]
        """));

        Assert.Equal(new[] { "z", "b", "m", "a" }, LevelVoCfgMgr.SP.LevelVoLists!.ConvertAll(level => level.ID));
    }

    [Fact]
    public void A_level_list_stays_absent_when_its_table_does_not_load()
    {
        // An object where an array of rows is expected makes Init return false, not throw, and the
        // list is then null, not empty.
        Assert.False(LevelVoCfgMgr.SP.Init("{ \"not\": \"a table\" }"));

        Assert.Null(LevelVoCfgMgr.SP.LevelVoLists);
    }

    [Theory]
    [InlineData("jp", "机の下")]
    [InlineData("en", "Under the desk")]
    [InlineData("ko", "Under the desk")] // no Korean text: English
    [InlineData("zh-hk", "Under the desk")]
    public void Tip_and_answer_texts_fall_back_to_english(string lang, string expected)
    {
        // An exact code wins, otherwise "en" is used: zh-hk gets English even though a zh-cn text
        // exists.
        var texts = new Dictionary<string, string> { ["en"] = "Under the desk", ["jp"] = "机の下", ["zh-cn"] = "桌子下面" };

        Assert.Equal(expected, new TipVo { LangTxt = texts }.GetLang(lang));
        Assert.Equal(expected, new AnswerVo { LangTxt = texts }.GetLang(lang));
    }

    [Theory]
    [InlineData("Take it")]
    [InlineData("A brass doorknob with a square stem. Which door is missing it?")]
    public void The_pseudo_language_is_the_english_accented_bracketed_and_about_two_fifths_longer(string english)
    {
        var texts = new Dictionary<string, string> { ["en"] = english, ["jp"] = "机の下" };

        var pseudo = new TipVo { LangTxt = texts }.GetLang(PseudoText.Code);

        Assert.StartsWith("[", pseudo);
        Assert.EndsWith("]", pseudo);
        Assert.DoesNotContain(pseudo, c => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z');
        // "Take it" has 7 characters, so 9.1 to 12.5 allows a length of 10 to 12; the 2 leaves
        // room for the brackets.
        Assert.InRange(pseudo.Length, english.Length * 1.3, english.Length * 1.5 + 2);
        // Still words no longer than the English ones (brackets aside), so lines break as they would.
        var longest = english.Split(' ').Max(w => w.Length);
        // For "Take it" the limit is 4 + 2 = 6. The added length must therefore come as extra
        // words, and two spaces in a row fail, since they leave an empty word.
        Assert.All(pseudo.Split(' '), word => Assert.InRange(word.Length, 1, longest + 2));
    }

    [Fact]
    public void A_text_without_english_fails_for_a_missing_language()
    {
        var tip = new TipVo { LangTxt = new Dictionary<string, string> { ["jp"] = "机の下" } };

        Assert.Equal("机の下", tip.GetLang("jp"));
        // Korean is absent and so is the English it falls back to, hence the exception; "jp" above
        // never needs the fallback.
        Assert.Throws<KeyNotFoundException>(() => tip.GetLang("ko"));
    }

    [Fact]
    public void A_cloned_level_row_keeps_every_field_and_goes_its_own_way()
    {
        // No field is left at its default, so one that Clone forgets shows up in the comparison.
        var row = new LevelVo { ID = "s4", Path = "Levels/Room4", Order = 3, AnswerID = 4, NextID = "s5", LockType = 1, Img = "Thumb/4" };

        var copy = row.Clone();
        row.NextID = "changed";

        Assert.Equal(("s4", "Levels/Room4", 3, 4, "s5", 1, "Thumb/4"), (copy.ID, copy.Path, copy.Order, copy.AnswerID, copy.NextID, copy.LockType, copy.Img));
    }
}
