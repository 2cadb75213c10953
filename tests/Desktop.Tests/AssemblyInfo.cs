// Each window test opens its window in a process of its own, so a few run side by side; the tests that press real
// keys, move the focus or find windows by their title run alone (DisplayAloneCollection).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
