// The runtime keeps one current instance; tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
