/*
 * Gathers list rows in memory, section by section, and passes them to the adapter's private
 * constructor. Each public method for a row wraps its arguments in a row object and ends in the
 * private Add, which works out the index and appends the row. Calls return the builder so they
 * chain, and their order is the order of the sections and rows.
 */
namespace RuxaUI;

public sealed partial class MaterialRecyclerViewAdapter
{
    /// <summary>
    /// Builds a material list section by section. Rows go into the last section; a row added before
    /// any section opens an untitled one. The forms with an <c>out</c> index also give the row's place.
    /// </summary>
    public sealed class Builder
    {
        private readonly List<RecyclerSection> _sections = new();

        public Builder AddSection(string title, bool upperCase = true)
        {
            _sections.Add(new RecyclerSection(title, upperCase));
            return this;
        }

        public Builder AddOperation(string title, string value, Action<int, SectionedItemIndex>? onClick) =>
            AddOperation(title, value, onClick, out _);

        public Builder AddOperation(string title, string value, Action<int, SectionedItemIndex>? onClick, out SectionedItemIndex index) =>
            Add(new RecyclerItemOperation(title, value, onClick), out index);

        public Builder AddToggle(string title, bool turnedOn, Func<int, SectionedItemIndex, bool, bool>? onPreToggle,
            Action<int, SectionedItemIndex, bool>? onPostToggle) =>
            AddToggle(title, turnedOn, onPreToggle, onPostToggle, out _);

        /// <summary>
        /// The builder only appends, so an index handed out here still names the same row after
        /// later calls.
        /// </summary>
        public Builder AddToggle(string title, bool turnedOn, Func<int, SectionedItemIndex, bool, bool>? onPreToggle,
            Action<int, SectionedItemIndex, bool>? onPostToggle, out SectionedItemIndex index) =>
            Add(new RecyclerItemToggle(title, turnedOn, onPreToggle, onPostToggle), out index);

        public Builder AddSelection(string title, bool selected, Func<int, SectionedItemIndex, bool, bool>? onPreSelect,
            Action<int, SectionedItemIndex, bool>? onPostSelect) =>
            AddSelection(title, selected, onPreSelect, onPostSelect, out _);

        public Builder AddSelection(string title, bool selected, Func<int, SectionedItemIndex, bool, bool>? onPreSelect,
            Action<int, SectionedItemIndex, bool>? onPostSelect, out SectionedItemIndex index) =>
            Add(new RecyclerItemSelection(title, selected, onPreSelect, onPostSelect), out index);

        /// <summary>An adapter over the sections built so far.</summary>
        public MaterialRecyclerViewAdapter Build() => new(_sections);

        private Builder Add(RecyclerItem item, out SectionedItemIndex index)
        {
            // Without this the [^1] below would throw on an empty list.
            if (_sections.Count == 0) _sections.Add(new RecyclerSection("", upperCase: true));
            var section = _sections[^1];
            // Read before the row is appended, so the count is the new row's zero-based place:
            // with two sections and three rows in the last, the index is Child(1, 3).
            index = SectionedItemIndex.Child(_sections.Count - 1, section.Items.Count);
            section.Items.Add(item);
            return this;
        }
    }
}
