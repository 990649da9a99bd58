namespace Orvane.Tasks;

/// <summary>Hears what a task has found: null, or empty text, when it found nothing.</summary>
public delegate void TaskChanged<T>(NormalTask<T> task, T? result) where T : class;
