/*
 * Covers the way from table text to instruction blocks: splitting cells, grouping rows into
 * blocks, finding blocks and labels, and filling in variables. Offer, OfferAirtable and OfferText,
 * inherited from MachineFixture, register a table, which is then looked up by block name in
 * InstructionBlockSourceRegistry. A few tests also run a block and read the records of a handler,
 * where the order of execution is the point. Rows read Block, Label, Instruction, Parameters.
 */
using KV.Essentials;
using KV.InstructionMachine;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.Tests.InstructionMachine;

public sealed class InstructionTableTests : MachineFixture
{
    /// <summary>
    /// Fails the test when the block is missing, so callers can use the result without a null
    /// check.
    /// </summary>
    private static InstructionBlock Block(string name)
    {
        Assert.True(InstructionBlockSourceRegistry.TryGetInstructionBlock(name, out InstructionBlock? block));
        return block!;
    }

    [Theory]
    [InlineData("a | b || c ", new[] { "a", "b", "", "c" })]
    [InlineData("single", new[] { "single" })]
    [InlineData(" |x", new[] { "", "x" })]
    public void The_parameters_cell_splits_at_every_bar_with_each_piece_trimmed(string cell, string[] expected) =>
        Assert.Equal(expected, new Instruction(1, "", "K", null, cell).parameters);

    /// <summary>
    /// Handlers therefore have to expect null parameters, not a zero-length array.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_empty_parameters_cell_gives_no_parameters_not_an_empty_array(string? cell) =>
        Assert.Null(new Instruction(1, "", "K", null, cell).parameters);

    [Fact]
    public void The_keyword_is_split_from_its_suffix_at_the_first_blank_and_the_suffix_keeps_its_inner_blank()
    {
        // "Call Intro Part" splits at the first blank only. In the second row the outer blanks of
        // "  Log  " are no separator, so its suffix stays null.
        Offer("T", "Main,,Call Intro Part,", "Main,,  Log  ,x");
        InstructionLine call = Block("Main").instructionBlockLines[0];
        Assert.Equal("Call", call.instruction);
        Assert.Equal("Intro Part", call.instructionSuffix);
        Assert.Null(Block("Main").instructionBlockLines[1].instructionSuffix);
    }

    [Fact]
    public void The_spreadsheet_export_carries_block_names_down_and_drops_rows_without_keyword_and_parameters()
    {
        // The row ",,Log,2" inherits A from above. "B,,," is dropped as a whole, name included, so
        // ",,Log,3" still belongs to A and no block B comes into being.
        Offer("T",
            "A,,Log,1",
            ",,Log,2",
            "B,,,",
            ",,Log,3",
            "A,,Log,4");
        Assert.Equal(["1", "2", "3", "4"], Block("A").instructionBlockLines.Select(l => l.parameters));
        Assert.False(InstructionBlockSourceRegistry.TryGetInstructionBlock("B", out _));
    }

    [Fact]
    public void The_online_table_export_keeps_every_row_and_a_blank_block_cell_ends_the_grouping()
    {
        // Here "A,,," stays as a line with empty parameters. The blank block cell in the third
        // data row stops the reading, so the last row is lost although it names A. The line in the
        // message is counted without the header.
        OfferAirtable("T", "Block,Label,Instruction,Parameters\nA,,Log,1\nA,,,\n,,Log,2\nA,,Log,3");
        Assert.Equal(["1", ""], Block("A").instructionBlockLines.Select(l => l.parameters));
        Assert.True(Host.Logged(LogLevel.Error, "without block in line 3 in T!"));
    }

    [Fact]
    public void Rows_with_a_blank_block_before_any_name_end_the_grouping_so_the_table_yields_no_blocks()
    {
        Offer("T", ",,Log,1", "A,,Log,2");
        Assert.False(InstructionBlockSourceRegistry.TryGetInstructionBlock("A", out _));
        Assert.Equal(1, CountLogged("without block in line 1 in T!"));
    }

    [Fact]
    public void A_missing_header_field_stops_the_table_and_a_short_row_keeps_the_rows_before_it()
    {
        OfferText("NoParams", "Block,Label,Instruction\nA,,Log");
        Assert.False(InstructionBlockSourceRegistry.TryGetInstructionBlock("A", out _));
        Assert.True(Host.Logged(LogLevel.Error, "instruction table \"NoParams\""));

        // The second row has three cells instead of four. Reading ends there: the row before it
        // stays, and the complete row after it is lost as well.
        OfferText("Short", "Block,Label,Instruction,Parameters\nB,,Log,1\nB,,Log\nB,,Log,3");
        Assert.Equal(["1"], Block("B").instructionBlockLines.Select(l => l.parameters));
    }

    [Fact]
    public void A_byte_order_mark_before_the_header_is_skipped()
    {
        // Left in place, the mark would become part of the first header name, which would then no
        // longer equal "Block".
        OfferText("Bom", "\uFEFFBlock,Label,Instruction,Parameters\nA,,Log,1");
        Assert.Single(Block("A").instructionBlockLines);
    }

    [Fact]
    public void Quoted_cells_keep_commas_and_line_breaks()
    {
        // In the table text the cell is quoted and each doubled quote inside it stands for one, so
        // comma, quotes and line break all reach the parameters.
        OfferText("Q", "Block,Label,Instruction,Parameters\nA,,Log,\"x, \"\"y\"\"\nz\"");
        Assert.Equal("x, \"y\"\nz", Block("A").instructionBlockLines[0].parameters);
    }

    [Fact]
    public void Two_runs_of_one_block_name_form_one_block_and_blocks_keep_the_order_of_their_first_row()
    {
        // The third row joins the block opened by the first, so A has 2 lines and stays ahead of
        // B.
        OfferAirtable("T", "Block,Label,Instruction,Parameters\nA,,Log,1\nB,,Log,2\nA,,Log,3");
        InstructionBlockSource source = InstructionBlockSourceRegistry.instructionBlockSources.Single();
        Assert.Equal(["A", "B"], source.instructionBlocks.Select(b => b.name));
        Assert.Equal(2, Block("A").count);
        Assert.Equal("A 2 lines", Block("A").ToString());
    }

    [Fact]
    public void Labels_are_found_ignoring_case_and_block_names_are_not()
    {
        // Line numbers start at 1, so "Outro" in the second row gives 2, and 0 comes with a failed
        // search. Block names must match in case, unlike labels.
        Offer("T", "intro,,Log,1", "intro,Outro,Log,2");
        Assert.True(Block("intro").GetLineNumberByLabel("outro", out int line));
        Assert.Equal(2, line);
        Assert.False(Block("intro").GetLineNumberByLabel("missing", out line));
        Assert.Equal(0, line);
        Assert.False(InstructionBlockSourceRegistry.TryGetInstructionBlock("Intro", out _));
    }

    [Fact]
    public void Variables_are_filled_from_the_raw_text_optional_ones_vanish_and_a_missing_required_one_stays_with_an_error()
    {
        // {name} becomes "{shared}" and is not expanded a second time. {#absent} is optional and
        // disappears, {[shared]} becomes S, and {missing} stays in the text and logs one error.
        Offer("T", "A,,Log,{name} {#absent}{[shared]} {missing}");
        InstructionLine row = Block("A").instructionBlockLines[0];
        var table = new Dictionary<string, string> { ["name"] = "{shared}", ["[shared]"] = "S" };

        string text = Block("A").ReplaceVariableWildcards(row, table);

        Assert.Equal("{shared} S {missing}", text);
        Assert.Equal(1, CountLogged("Environment-Variable \"missing\" not found in mapping-dictionary for block \"A\" | instruction \"Log\""));
    }

    [Fact]
    public void A_row_labelled_with_the_comment_mark_keeps_its_line_number_and_never_runs()
    {
        var records = new List<string>();
        AddHandler<RecordInstructionHandler>("Rec").Records = records;
        Offer("T", "A,,Goto,skip", "A,#,Rec,comment", "A,skip,Rec,after");
        Assert.True(Block("A").GetLineNumberByLabel("skip", out int line));
        Assert.Equal(3, line);

        Offer("U", "B,,Rec,one", "B,#,Rec,comment", "B,,Rec,two");
        Run("B");
        Assert.Equal(["one", "two"], records);
    }

    [Fact]
    public void A_jump_to_an_ignored_line_goes_on_at_the_next_line_that_runs()
    {
        var records = new List<string>();
        AddHandler<RecordInstructionHandler>("Rec").Records = records;
        // Blanks around the entries are ignored, and the trailing comma must not turn the empty
        // label into an ignored one, or the unlabelled rows would not run either.
        Machine.ignoreLablesCommaSep = "#, skipme ,";
        // An ignored row can still be a jump target: its label is found, the row itself is passed
        // over, and the run lands on the one below.
        Offer("T", "A,,Goto,skipme", "A,,Rec,jumped over", "A,skipme,Rec,ignored", "A,,Rec,landed");

        Assert.Equal(CallResult.Ok, Run("A").Result);
        Assert.Equal(["landed"], records);
    }

    [Fact]
    public void Two_tables_of_one_name_without_a_prefix_share_one_parsed_source_and_a_second_add_warns()
    {
        // Parsed sources are kept by table name, so the second "Same" gets the source of the
        // first. Its own row for B is never seen, and adding the same source again logs the
        // warning.
        Offer("Same", "A,,Log,1");
        Offer("Same", "B,,Log,2");
        Assert.Single(AInstructionBlockProvider.InstructionBlockSourcesCache);
        Assert.False(InstructionBlockSourceRegistry.TryGetInstructionBlock("B", out _));
        Assert.Equal(1, CountLogged("Tried to add InstructionBlockSource with name \"Same\" twice."));
    }

    [Fact]
    public void The_first_registered_table_wins_a_block_name()
    {
        var records = new List<string>();
        AddHandler<RecordInstructionHandler>("Rec").Records = records;
        // Both tables define A; the order of registration decides, and the rows are not merged.
        Offer("First", "A,,Rec,first");
        Offer("Second", "A,,Rec,second");
        Run("A");
        Assert.Equal(["first"], records);
    }

    [Fact]
    public void A_disabled_provider_takes_its_tables_away()
    {
        var provider = Offer("T", "A,,Log,1");
        // Deactivating the provider's object is enough; the block can no longer be found right
        // afterwards.
        provider.sceneObject.SetActive(false);
        Assert.False(InstructionBlockSourceRegistry.TryGetInstructionBlock("A", out _));
    }
}
