[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestCaseOrderer(typeof(Spanwright.Tests.Support.RandomTestOrder))]
[assembly: TestCollectionOrderer(typeof(Spanwright.Tests.Support.RandomTestOrder))]
