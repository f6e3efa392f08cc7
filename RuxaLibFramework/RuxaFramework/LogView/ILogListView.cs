namespace RuxaFramework.LogView;

/// <summary>What the log adapter tells the list on screen and its title.</summary>
public interface ILogListView
{
    void NotifyDataSetChanged();
    void NotifyItemInserted(int position);
    void NotifyItemRemoved(int position);
    void SetTitle(string title);
}
